using Zun.Engine.Physics;

namespace Zun.Engine.Tests.Physics;

/// <summary>A figure's part that moves while the figure itself stands still.</summary>
public sealed class StillFigureTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_head_that_moves_on_a_figure_standing_still_is_met_where_it_now_is()
    {
        var figure = new Node("Figure");
        figure.Add<BoxCollider>();
        var head = new Node("Head", figure) { LocalPosition = new Vector3(0f, 2f, 0f) };
        SphereCollider skull = head.Add<SphereCollider>();

        // The figure takes a few steps, and rays far off see the index brought up to date, then it stops.
        for (int step = 0; step < 6; step++)
        {
            figure.Position += new Vector3(0.05f, 0f, 0f);
            _engine.Step();
            Collisions.CastRay(new Ray(new Vector3(50f, 5f, 50f), Vectors.Down), 10f, LayerSet.All, out _);
        }

        head.LocalPosition = new Vector3(0f, 2f, 3f);
        _engine.Step();
        var down = new Ray(head.Position + (5f * Vectors.Up), Vectors.Down);
        bool isMet = Collisions.CastRay(down, 10f, LayerSet.All, out RayHit hit);

        Assert.Equal((true, skull), (isMet, hit.Collider));
    }
}
