namespace Zun.Engine.Animation;

/// <summary>The frame's animation stage: after the systems, before the late callbacks.</summary>
internal static class AnimationSchedule
{
    private static readonly PoseSight Sight = new();

    public static void Run()
    {
        foreach (ClipPlayer player in ActiveSet<ClipPlayer>.All)
        {
            Guard.Run(player, static player => player.Advance(Time.Delta));
        }

        Sight.Look();
        foreach (Animator animator in ActiveSet<Animator>.All)
        {
            Guard.Run(animator, static animator => animator.Step(Sight));
        }
    }
}
