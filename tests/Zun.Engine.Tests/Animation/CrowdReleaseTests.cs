using System.Runtime.CompilerServices;
using Zun.Engine.Animation;

namespace Zun.Engine.Tests.Animation;

/// <summary>What a crowd's posing holds of figures that are gone, and of an engine that has stopped.</summary>
public sealed class CrowdReleaseTests
{
    [Fact]
    public void A_crowd_posed_by_helpers_is_let_go_when_the_engine_stops()
    {
        (WeakReference figures, WeakReference figure) = PoseACrowdAndStop();

        Assert.Equal(0, CountAlive([figures, figure]));
    }

    [Fact]
    public void Figures_that_leave_a_crowd_are_let_go_while_the_game_goes_on()
    {
        using var engine = new TestEngine();
        AnimationSchedule.Figures.Crew.Helpers = 3;
        WeakReference[] gone = PoseACrowdAndDestroyIt(engine);

        // Fewer figures than make a crowd are posed on the main thread alone.
        Node stays = Figure();
        engine.Step(3);

        Assert.True(stays.IsAlive);
        Assert.Equal(0, CountAlive(gone));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Figures, WeakReference Figure) PoseACrowdAndStop()
    {
        using var engine = new TestEngine();
        AnimationSchedule.Figures.Crew.Helpers = 3;
        Node[] crowd = [.. Enumerable.Range(0, 64).Select(_ => Figure())];
        engine.Step();
        return (new WeakReference(AnimationSchedule.Figures), new WeakReference(crowd[^1]));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] PoseACrowdAndDestroyIt(TestEngine engine)
    {
        Node[] crowd = [.. Enumerable.Range(0, 1000).Select(_ => Figure())];
        engine.Step(10);
        Array.ForEach(crowd, figure => figure.DestroyNow());
        return [.. crowd.Select(figure => new WeakReference(figure))];
    }

    /// <summary>
    /// Of the objects referred to, those still alive once collected; a helper woken for the last step may come to it late,
    /// on a busy machine, and only then be done with it.
    /// </summary>
    private static int CountAlive(WeakReference[] references)
    {
        SpinWait.SpinUntil(
            () =>
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                return references.All(reference => !reference.IsAlive);
            },
            TimeSpan.FromSeconds(5));
        return references.Count(reference => reference.IsAlive);
    }

    /// <summary>A figure whose one bone stands still.</summary>
    private static Node Figure()
    {
        Node root = new Node("Hips", new Node("Figure")).Root;
        var still = new Clip("still", true, new ClipChannel("Hips", PoseProperty.Position, [0f], [Vector4.UnitX]));
        root.Add<Animator>(animator => animator.Graph = new AnimatorGraph
        {
            Layers = [new GraphLayer { States = [new GraphState { Name = "still", Clip = still }] }],
        });
        return root;
    }
}
