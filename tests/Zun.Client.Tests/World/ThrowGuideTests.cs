/*
 * Checks the guide that shows where a throw will land: a ribbon along the arc and a ring on the
 * ground. Both are loaded from node files over several frames after ShowCurve, so the tests run
 * the world until they arrive or fail. DrawUpdate then redraws them for the current aim, and
 * HideCurve removes them, even if they are still loading.
 */
using Zun.Engine.Rendering;
using Zun.GameWorld;

namespace Zun.Client.Tests.World;

public sealed class ThrowGuideTests
{
    private static readonly (string, string) Ribbon =
        ("800025.node.json", """{ "components": { "BaseObject": {}, "MeshVisual": {}, "TrackRender": {} } }""");

    private static readonly (string, string) Ring =
        ("800026.node.json", """{ "components": { "BaseObject": {}, "MeshVisual": {}, "DynamicCircleMesh": {} } }""");

    private static TrackGuideManager Guide => TrackGuideManager.Instance;

    [Fact]
    public void The_arc_and_the_ring_follow_the_aim_as_far_as_the_throw_reaches()
    {
        using ShootingRange range = Open(Ribbon, Ring);
        range.Camera.Node.LookAt(new Vector3(0f, 0f, 4f));

        Guide.ShowCurve(range.PlayerView, maxThrowDis: 9f, radius: 2f);
        range.World.RunUntil(() => Stage.GetAll<MeshVisual>().Count == 2);
        MeshVisual ring = Stage.Get<DynamicCircleMesh>()!.Node.Get<MeshVisual>()!;
        Assert.Equal(4f, MathF.Round(ring.Node.Position.Z, 2));
        Assert.Equal(2f, ring.Overrides.NumberOf(Property.OuterRadius));

        // Looking upward meets no ground, so the throw goes its full reach of 9 instead.
        range.Camera.Node.LookAt(new Vector3(0f, 9f, 4f));
        Guide.DrawUpdate(force: false);

        Assert.True(Guide.GetGroundPos(out Vector3 landing));
        Assert.Equal(9f, MathF.Round(landing.Z, 2));
        Vertex[] arc = [.. TrackRender.Instance!.Node.Get<MeshVisual>()!.Mesh!.Vertices];
        // The height is 4.5 · t · (1 - t), with t the share of the way covered. At 5 of 9 metres
        // that is 4.5 · 5/9 · 4/9, or 4.5 · 20/81. Vertex 5 is on the left edge there, and vertex
        // 19 ends the right edge at the landing point.
        Assert.Equal(0f, Vector3.Distance(new Vector3(-0.1f, 4.5f * 20f / 81f, 5f), arc[5].Position), 0.001f);
        Assert.Equal(0f, Vector3.Distance(new Vector3(0.1f, 0f, 9f), arc[19].Position), 0.001f);

        Guide.HideCurve();
        Assert.Empty(Stage.GetAll<MeshVisual>());
        Assert.False(Guide.GetGroundPos(out _));
    }

    [Fact]
    public void What_arrives_after_the_guide_was_closed_does_not_show()
    {
        using ShootingRange range = Open(Ribbon, Ring);

        Guide.ShowCurve(range.PlayerView, 9f, 2f);
        Guide.HideCurve();
        range.World.RunUntil(() => TrackRender.Instance is not null);
        // The ribbon still arrives after the guide was closed; the extra frames give a late
        // drawing the chance to show up.
        range.World.Step(10);

        Assert.DoesNotContain(Stage.GetAll<MeshVisual>(), visual => visual.Mesh is not null);
    }

    [Fact]
    public void A_ribbon_that_failed_to_load_is_asked_for_again()
    {
        using ShootingRange range = Open(Ring);
        // Only the ring has a file here, so loading 800025 fails and is logged. A second message
        // after the forced update proves a new attempt.
        Guide.ShowCurve(range.PlayerView, 9f, 2f);
        range.World.RunUntil(() => Failures() > 0);
        int before = Failures();

        Guide.DrawUpdate(force: true);

        range.World.RunUntil(() => Failures() > before);

        int Failures() => range.World.Log.Count(message => message.Text.Contains("800025", StringComparison.Ordinal));
    }

    private static ShootingRange Open(params (string, string)[] files)
    {
        var range = new ShootingRange(null, files);
        // The aim needs ground to land on.
        Props.Floor();
        return range;
    }
}
