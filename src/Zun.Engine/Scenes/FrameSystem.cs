namespace Zun.Engine.Scenes;

/// <summary>Work that is stepped once a frame, after the routines, in the order in which the systems were added.</summary>
public abstract class FrameSystem
{
    private static readonly List<FrameSystem> Systems = [];

    static FrameSystem() => ProcessState.OnReset(Systems.Clear);

    /// <summary>The one system of that type, added now if this is its first mention.</summary>
    public static TSystem Add<TSystem>()
        where TSystem : FrameSystem, new()
    {
        if (Systems.Find(static system => system is TSystem) is not TSystem system)
        {
            Systems.Add(system = new TSystem());
        }

        return system;
    }

    internal static void StepAll()
    {
        for (int i = 0; i < Systems.Count; i++)
        {
            Guard.Run(Systems[i], static system => system.Run());
        }
    }

    private protected abstract void Run();
}
