namespace Zun.Engine.Scenes;

/// <summary>
/// The one way back to a fresh process. A class that keeps mutable static state registers, from its static constructor,
/// how to forget it; stopping the engine runs them all, so that one test leaves nothing for the next.
/// </summary>
public static class ProcessState
{
    private static readonly List<Action> Resets = [];
    private static readonly Lock Gate = new();

    public static void OnReset(Action reset)
    {
        lock (Gate)
        {
            Resets.Add(reset);
        }
    }

    public static void Reset()
    {
        Action[] resets;
        lock (Gate)
        {
            resets = [.. Resets];
        }

        // Latest first: what came into use later may stand on what came before it.
        for (int i = resets.Length - 1; i >= 0; i--)
        {
            resets[i]();
        }
    }
}
