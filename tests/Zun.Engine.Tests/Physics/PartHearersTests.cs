using Zun.Engine.Physics;

namespace Zun.Engine.Tests.Physics;

/// <summary>What a figure's part with a collider of its own still hears of the figure's moves.</summary>
public sealed class PartHearersTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void A_head_with_a_collider_tells_its_other_hearers_of_each_move_of_its_figure(int framesWalkedBefore)
    {
        var figure = new Node("Figure");
        figure.Add<BoxCollider>(body => (body.Center, body.Size) = (new Vector3(0f, 0.72f, 0f), new Vector3(0.6f, 1.44f, 0.45f)));
        var head = new Node("Head", figure) { LocalPosition = new Vector3(0f, 1.62f, 0f) };
        SphereCollider collider = head.Add<SphereCollider>(sphere => sphere.Radius = 0.18f);
        List<Collider> met = [];
        var look = new Ray(new Vector3(0f, 1f, -3f), Vectors.Forward);
        void Walk(int frames)
        {
            for (int frame = 0; frame < frames; frame++)
            {
                figure.Position += new Vector3(0.05f, 0f, 0f);
                SphereCasts.Meet(look, 0.25f, 6f, LayerSet.All, met);
                _engine.Step();
            }
        }

        // The head's collider follows the body's, from the first query or after a walk, until something else hears of it.
        SphereCasts.Meet(look, 0.25f, 6f, LayerSet.All, met);
        Walk(framesWalkedBefore);
        Assert.True(collider.IsFollower);
        MoveCounter hearer = head.Add<MoveCounter>();
        Walk(20);

        Assert.Equal(20, hearer.Count);
        Assert.Equal(figure.Position + head.LocalPosition, collider.Bounds.Center);
    }

    private sealed class MoveCounter : Component
    {
        public int Count { get; private set; }

        protected override void OnMoved() => Count++;
    }
}
