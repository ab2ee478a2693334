using Zun.Engine.Input;
using Zun.GameWorld;

namespace Zun.Testing;

/// <summary>Plays the sample's character, with the keys that a player would use.</summary>
public static class TestPlayer
{
    /// <summary>The player's view.</summary>
    public static Node Node => WorldManager.Instance.GetPlayerEntityController()!.GetMaster()!.Node;

    public static Vector3 Position => Node.Position;

    /// <summary>Whether the player stands in the level, with the controls up.</summary>
    public static bool IsInLevel =>
        WorldManager.Instance.GetPlayerEntityController() is not null && InputManager.Instance is { IsActive: true };

    /// <summary>Holds keys for that much game time, and gives how far the player moved.</summary>
    public static Vector3 Hold(this TestEngine game, double seconds, params Key[] keys)
    {
        Vector3 start = Position;
        Array.ForEach(keys, key => InputFeed.SetKey(key, isHeld: true));
        game.RunFor(seconds);
        Array.ForEach(keys, key => InputFeed.SetKey(key, isHeld: false));
        game.Step(2);
        return Position - start;
    }

    /// <summary>Turns the camera, and so the player, toward a point of the map.</summary>
    public static void Face(float x, float z) =>
        CameraController.Instance!.SetDirection(MathF.Atan2(x - Position.X, z - Position.Z), setOldDirection: false);

    /// <summary>Heads for a point of the map, and says whether the player got there in time.</summary>
    /// <param name="eachFrame">Runs after every frame on the way.</param>
    public static bool WalkTo(this TestEngine game, float x, float z, double seconds = 15, Action? eachFrame = null)
    {
        InputFeed.SetKey(Key.W, isHeld: true);
        for (double spent = 0; spent < seconds && !IsThere(); spent += TestEngine.FrameLength.TotalSeconds)
        {
            Face(x, z);
            game.Step();
            eachFrame?.Invoke();
        }

        InputFeed.SetKey(Key.W, isHeld: false);
        game.Step(2);
        return IsThere();

        bool IsThere() => Vector2.Distance(Position.XZ(), new Vector2(x, z)) < 0.4f;
    }
}
