namespace Zun.Engine.Input;

/// <summary>The fingers on the screen in this frame. The mouse, while its left button is down, is touch 0.</summary>
public static class Touches
{
    private static readonly List<Touch> TouchList = [];

    static Touches() => ProcessState.OnReset(TouchList.Clear);

    /// <summary>A touch is still listed in the frame in which it ends.</summary>
    public static ListView<Touch> All => new(TouchList);

    internal static void FollowMouse()
    {
        TouchList.Clear();
        if (Mouse.WasPressed(MouseButton.Left))
        {
            TouchList.Add(new Touch(0, TouchStage.Began, Mouse.Position, Vector2.Zero));
        }
        else if (Mouse.WasReleased(MouseButton.Left))
        {
            TouchList.Add(new Touch(0, TouchStage.Ended, Mouse.Position, Mouse.Travel));
        }
        else if (Mouse.IsHeld(MouseButton.Left))
        {
            TouchStage stage = Mouse.Travel == Vector2.Zero ? TouchStage.Resting : TouchStage.Moved;
            TouchList.Add(new Touch(0, stage, Mouse.Position, Mouse.Travel));
        }
    }
}
