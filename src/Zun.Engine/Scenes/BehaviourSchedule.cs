using System.Reflection;
using Zun.Engine.Platform;

namespace Zun.Engine.Scenes;

/// <summary>Which behaviours each frame callback goes to, in the order in which they became active.</summary>
internal static class BehaviourSchedule
{
    private static readonly Callback Fixed = new("FixedUpdate");
    private static readonly Callback Frame = new("Update");
    private static readonly Callback Late = new("LateUpdate");
    private static readonly Dictionary<Type, Callback[]> CallbacksByType = [];
    private static readonly Queue<Behaviour> Unstarted = [];

    static BehaviourSchedule() => ProcessState.OnReset(Unstarted.Clear);

    public static void RunFixedUpdates() => Run<FixedUpdates>(Fixed);

    public static void RunUpdates() => Run<Updates>(Frame);

    public static void RunLateUpdates() => Run<LateUpdates>(Late);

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

    /// <summary>
    /// Each behaviour's exception is caught here rather than through a guard and a delegate: a crowd's figures each have
    /// some, and for most the call is all the work.
    /// </summary>
    private static void Run<TCall>(Callback callback)
        where TCall : struct, ICall
    {
        RunStarts();
        foreach (Behaviour behaviour in callback.Receivers)
        {
            try
            {
                TCall.On(behaviour);
            }
            catch (Exception exception)
            {
                PlatformLog.Exception(exception);
            }
        }
    }

    private static Callback[] OverriddenBy(Type type) =>
        CallbacksByType.TryGetValue(type, out Callback[]? known) ? known : CallbacksByType[type] = FindOverrides(type);

    private static Callback[] FindOverrides(Type type) => Array.FindAll(
        [Fixed, Frame, Late],
        callback => type.GetMethod(callback.Name, BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType
            != typeof(Behaviour));

    private sealed record Callback(string Name)
    {
        /// <summary>Fetched ahead, since a crowd's figures each have some.</summary>
        public StableSet<Behaviour> Receivers { get; } = new() { FetchesAhead = true };
    }

    /// <summary>One of the callbacks as a type, so that the pass over its receivers is compiled for it, call inlined.</summary>
    private interface ICall
    {
        static abstract void On(Behaviour behaviour);
    }

    private struct FixedUpdates : ICall
    {
        public static void On(Behaviour behaviour) => behaviour.RunFixedUpdate();
    }

    private struct Updates : ICall
    {
        public static void On(Behaviour behaviour) => behaviour.RunUpdate();
    }

    private struct LateUpdates : ICall
    {
        public static void On(Behaviour behaviour) => behaviour.RunLateUpdate();
    }
}
