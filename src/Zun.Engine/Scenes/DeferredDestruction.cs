namespace Zun.Engine.Scenes;

/// <summary>The objects that wait to be destroyed at the end of a frame.</summary>
internal static class DeferredDestruction
{
    private static readonly List<(SceneObject Target, float Due)> Waiting = [];

    static DeferredDestruction() => ProcessState.OnReset(Waiting.Clear);

    public static void Add(SceneObject target, float delaySeconds) => Waiting.Add((target, Time.Seconds + delaySeconds));

    public static void Run()
    {
        // Destroy callbacks may add more, which go in this same pass.
        int kept = 0;
        for (int i = 0; i < Waiting.Count; i++)
        {
            (SceneObject target, float due) = Waiting[i];
            if (due <= Time.Seconds)
            {
                target.DestroyNow();
            }
            else if (target.IsAlive)
            {
                Waiting[kept++] = (target, due);
            }
        }

        Waiting.RemoveRange(kept, Waiting.Count - kept);
    }
}
