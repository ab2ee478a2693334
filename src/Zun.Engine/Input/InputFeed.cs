namespace Zun.Engine.Input;

/// <summary>
/// Where the window, or a test, puts what the devices did. A frame takes events only as far as none hides another, so a
/// click that is quicker than a frame is still a press in one frame and a release in the next, each at its own position.
/// </summary>
public static class InputFeed
{
    private static readonly Queue<Event> Waiting = [];

    static InputFeed() => ProcessState.OnReset(Waiting.Clear);

    private enum Kind
    {
        Move,
        Wheel,
        Button,
        Key,
        Character,
    }

    /// <summary>Pixels from the bottom left.</summary>
    public static void MoveMouse(Vector2 position) => Waiting.Enqueue(new Event(Kind.Move, Amount: position));

    public static void TurnWheel(Vector2 notches) => Waiting.Enqueue(new Event(Kind.Wheel, Amount: notches));

    public static void SetButton(MouseButton button, bool isHeld) => Waiting.Enqueue(new Event(Kind.Button, (int)button, isHeld));

    /// <summary>Pressing a key that is already held is a repeat.</summary>
    public static void SetKey(Key key, bool isHeld) => Waiting.Enqueue(new Event(Kind.Key, (int)key, isHeld));

    public static void Type(char character) => Waiting.Enqueue(new Event(Kind.Character, character));

    internal static void BeginFrame()
    {
        Mouse.BeginFrame();
        Keyboard.BeginFrame();
        while (Waiting.TryPeek(out Event next) && TryApply(next))
        {
            Waiting.Dequeue();
        }

        Touches.FollowMouse();
    }

    private static bool TryApply(Event input)
    {
        switch (input.Kind)
        {
            case Kind.Move or Kind.Button when Mouse.HasAnyButtonChanged:
            case Kind.Key when Keyboard.HasChanged((Key)input.Code):
                return false;
            case Kind.Move:
                Mouse.Position = input.Amount;
                break;
            case Kind.Wheel:
                Mouse.Wheel += input.Amount;
                break;
            case Kind.Button:
                Mouse.Set((MouseButton)input.Code, input.IsHeld);
                break;
            case Kind.Key:
                Keyboard.Set((Key)input.Code, input.IsHeld);
                break;
            case Kind.Character:
                Keyboard.Type((char)input.Code);
                break;
        }

        return true;
    }

    private readonly record struct Event(Kind Kind, int Code = 0, bool IsHeld = false, Vector2 Amount = default);
}
