using System.Runtime.InteropServices;
using Zun.Engine.Rendering;

namespace Zun.HUD;

/// <summary>
/// Takes points of the world to a rectangle of the interface through one <see cref="HUDView"/>, as
/// <see cref="HUDManager.World2UI(RectNode, Vector3)"/> does, with all that depends on the view alone worked out once: a
/// crowd's plates then pay only for their own points. The sums are the cameras' own, in their order, so a plate lands on the
/// very same spot either way. An interface is seldom turned or stretched: a turn or a scale that does nothing is left out of
/// the sums, since for any finite point it gives the very point back.
/// </summary>
internal sealed class HUDProjection
{
    private static readonly Vector2 OutOfView = new(10000f);

    private Lens _world;
    private Lens _ui;
    private Quaternion _worldUnturn;
    private Vector2 _uiSizeAtNear, _uiSizeAtOne, _uiSizeAtZero;
    private Vector3 _rectForward, _rectPosition;
    private bool _uiTurns;

    /// <summary>The rectangle and the nodes above it, outermost first, as they stand in this view.</summary>
    private readonly List<Placing> _rectAndAbove = [];

    /// <summary>The number of the view that it was last worked out for; 0 at first.</summary>
    public int ViewNumber { get; private set; }

    public void Aim(int viewNumber, Camera world, Camera ui, RectNode rect)
    {
        (ViewNumber, _world, _ui) = (viewNumber, Lens.Of(world), Lens.Of(ui));
        _worldUnturn = Quaternion.Conjugate(_world.Turn);
        (_uiSizeAtNear, _uiSizeAtOne, _uiSizeAtZero) = (_ui.SizeAt(ui.Near), _ui.SizeAt(1f), _ui.SizeAt(0f));
        (_rectForward, _rectPosition, _uiTurns) = (rect.Forward, rect.Position, !_ui.Turn.IsIdentity);
        _rectAndAbove.Clear();
        for (Node? node = rect; node is not null; node = node.Parent)
        {
            _rectAndAbove.Add(Placing.Of(node));
        }

        _rectAndAbove.Reverse();
    }

    public Vector2 ToLocal(Vector3 worldPoint)
    {
        // The world camera's pixel; then the point of the rectangle's plane that shows there through the interface's camera.
        Vector3 seen = _worldUnturn.Rotate(worldPoint - _world.Eye);
        Vector2 size = _world.SizeAt(seen.Z);
        Vector2 viewport = (size.Y == 0f ? default : seen.XY() / size) + new Vector2(0.5f);
        Vector2 pixel = _world.Area.Min + (viewport * _world.Area.Size);

        Vector2 across = (pixel - _ui.Area.Center) / _ui.Area.Size;
        Vector3 origin = _ui.Eye + TurnedByUI(new Vector3(across * _uiSizeAtNear, _ui.Near));
        var ray = new Ray(origin, TurnedByUI(new Vector3(across * _uiSizeAtOne, 1f))
            - TurnedByUI(new Vector3(across * _uiSizeAtZero, 0f)));
        float distance = Vector3.Dot(_rectPosition - ray.Origin, _rectForward) / Vector3.Dot(ray.Direction, _rectForward);
        return float.IsFinite(distance) && distance >= 0f ? ToRect(ray.PointAt(distance)).XY() : OutOfView;
    }

    /// <summary>What <see cref="Node.ToLocalPoint"/> of the rectangle gives, without climbing its nodes for each plate.</summary>
    private Vector3 ToRect(Vector3 worldPoint)
    {
        Vector3 point = worldPoint;
        foreach (ref readonly Placing placing in CollectionsMarshal.AsSpan(_rectAndAbove))
        {
            Vector3 turned = point - placing.Position;
            turned = placing.Turns ? placing.Unturn.Rotate(turned) : turned;
            point = !placing.Scales ? turned : new Vector3(
                placing.Scale.X == 0f ? 0f : turned.X / placing.Scale.X,
                placing.Scale.Y == 0f ? 0f : turned.Y / placing.Scale.Y,
                placing.Scale.Z == 0f ? 0f : turned.Z / placing.Scale.Z);
        }

        return point;
    }

    private Vector3 TurnedByUI(Vector3 direction) => _uiTurns ? _ui.Turn.Rotate(direction) : direction;

    /// <summary>A node's local pose, with the turn that undoes its own, and whether it turns or scales at all.</summary>
    private readonly record struct Placing(Quaternion Unturn, Vector3 Position, Vector3 Scale, bool Turns, bool Scales)
    {
        public static Placing Of(Node node) => new(
            Quaternion.Conjugate(node.LocalRotation), node.LocalPosition, node.LocalScale, !node.LocalRotation.IsIdentity,
            node.LocalScale != Vector3.One);
    }

    /// <summary>What a camera's sums read of it.</summary>
    private readonly record struct Lens(Vector3 Eye, Quaternion Turn, Rect Area, bool IsOrthographic, float HalfHeight,
        float Tangent, float Near)
    {
        public static Lens Of(Camera camera) => new(
            camera.Node.Position, camera.Node.Rotation, camera.PixelArea, camera.IsOrthographic, camera.HalfHeight,
            MathF.Tan(Scalar.Clamp(camera.FieldOfView, 0.01f, 179f) * 0.5f * Scalar.RadiansPerDegree), camera.Near);

        public Vector2 SizeAt(float distance)
        {
            float height = 2f * (IsOrthographic ? HalfHeight : Tangent * distance);
            return new Vector2(height * Area.Width / Area.Height, height);
        }
    }
}
