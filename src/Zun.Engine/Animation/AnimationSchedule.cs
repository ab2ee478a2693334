namespace Zun.Engine.Animation;

/// <summary>
/// The frame's animation stage, after the systems and before the late callbacks, and its second look once those have run,
/// at the figures that the cameras' moves have brought into sight.
/// </summary>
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

        // Each animator's data is fetched in stages, ahead of its step: the animator, then what it holds, and so on.
        (Animator? due, Animator? next, Animator? third, Animator? fourth) = (null, null, null, null);
        foreach (Animator animator in ActiveSet<Animator>.All)
        {
            animator.FetchAhead(0);
            fourth?.FetchAhead(1);
            third?.FetchAhead(2);
            next?.FetchAhead(3);
            Step(due);
            (due, next, third, fourth) = (next, third, fourth, animator);
        }

        for (int left = 0; left < 4; left++)
        {
            fourth?.FetchAhead(1);
            third?.FetchAhead(2);
            next?.FetchAhead(3);
            Step(due);
            (due, next, third, fourth) = (next, third, fourth, null);
        }
    }

    /// <summary>After the late callbacks, which may move the cameras that the figures were judged by.</summary>
    public static void PoseNewlySeen() => Sight.LookAgain();

    /// <summary>Steps it unless it left the set meanwhile.</summary>
    private static void Step(Animator? animator)
    {
        if (animator is { IsActive: true })
        {
            Guard.Run(animator, static animator => animator.Step(Sight));
        }
    }
}
