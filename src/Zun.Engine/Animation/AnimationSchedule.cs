namespace Zun.Engine.Animation;

/// <summary>
/// The frame's animation stage, after the systems and before the late callbacks, and its second look once those have run,
/// at the figures that the cameras' moves have brought into sight.
/// </summary>
internal static class AnimationSchedule
{
    private static readonly PoseSight Sight = new();

    /// <summary>Animators made active since the last stage, whose graphs start there.</summary>
    private static readonly List<Animator> Starting = [];

    static AnimationSchedule() => ProcessState.OnReset(static () =>
    {
        Figures = new FigureTable();
        Starting.Clear();
    });

    /// <summary>Every running animator's clocks and parameters.</summary>
    public static FigureTable Figures { get; private set; } = new();

    public static void Run()
    {
        foreach (ClipPlayer player in ActiveSet<ClipPlayer>.All)
        {
            Guard.Run(player, static player => player.Advance(Time.Delta));
        }

        Sight.Look();
        foreach (Animator animator in Starting)
        {
            if (animator.IsActive)
            {
                Guard.Run(animator, static animator => animator.Start());
            }
        }

        Starting.Clear();
        Figures.Step(Sight);
    }

    /// <summary>After the late callbacks, which may move the cameras that the figures were judged by.</summary>
    public static void PoseNewlySeen() => Sight.LookAgain();

    /// <summary>Starts its graph, unless it has already, at the next stage.</summary>
    public static void StartSoon(Animator animator) => Starting.Add(animator);
}
