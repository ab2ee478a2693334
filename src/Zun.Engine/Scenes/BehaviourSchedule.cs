using System.Reflection;

namespace Zun.Engine.Scenes;

/// <summary>Which behaviours each frame callback goes to, in the order in which they became active.</summary>
internal static class BehaviourSchedule
{
    private static readonly Callback Fixed = new("FixedUpdate", static behaviour => behaviour.RunFixedUpdate());
    private static readonly Callback Frame = new("Update", static behaviour => behaviour.RunUpdate());
    private static readonly Callback Late = new("LateUpdate", static behaviour => behaviour.RunLateUpdate());
    private static readonly Dictionary<Type, Callback[]> CallbacksByType = [];
    private static readonly Queue<Behaviour> Unstarted = [];

    static BehaviourSchedule() => ProcessState.OnReset(Unstarted.Clear);

    public static void RunFixedUpdates() => Run(Fixed);

    public static void RunUpdates() => Run(Frame);

    public static void RunLateUpdates() => Run(Late);

    public static void RunStarts()
    {
        while (Unstarted.TryDequeue(out Behaviour? behaviour))
        {
            if (behaviour is { IsActive: true, HasStarted: false })
            {
                Guard.Run(behaviour, static self => self.RunStart());
            }
        }
    }

    public static void Update(Behaviour behaviour)
    {
        if (behaviour is { IsActive: true, HasStarted: false })
        {
            Unstarted.Enqueue(behaviour);
            return;
        }

        foreach (Callback callback in OverriddenBy(behaviour.GetType()))
        {
            callback.Receivers.Set(behaviour, behaviour.IsActive);
        }
    }

    private static void Run(Callback callback)
    {
        RunStarts();
        foreach (Behaviour behaviour in callback.Receivers)
        {
            Guard.Run(behaviour, callback.Call);
        }
    }

    private static Callback[] OverriddenBy(Type type) =>
        CallbacksByType.TryGetValue(type, out Callback[]? known) ? known : CallbacksByType[type] = FindOverrides(type);

    private static Callback[] FindOverrides(Type type) => Array.FindAll(
        [Fixed, Frame, Late],
        callback => type.GetMethod(callback.Name, BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType
            != typeof(Behaviour));

    private sealed record Callback(string Name, Action<Behaviour> Call)
    {
        /// <summary>Fetched ahead, since a crowd's figures each have some.</summary>
        public StableSet<Behaviour> Receivers { get; } = new() { FetchesAhead = true };
    }
}
