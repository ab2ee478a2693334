using Zun.Engine.Physics;

namespace Zun.GameWorld;

// What the orbit turns about, and who is not drawn because they stand between it and the lens.
public sealed partial class CameraController
{
    /// <summary>
    /// Metres that the orbit's centre stands above the figure's head at most, so that a figure that lies or crouches stays
    /// in the middle of the picture.
    /// </summary>
    private const float HeadRoom = 0.4f;

    /// <summary>Metres of room that the orbit's centre keeps from solids beyond the lens's own.</summary>
    private const float PivotRoom = 0.1f;

    /// <summary>
    /// From the look-at point to where the orbit turns about: the same point, unless it lies in or beyond a solid, as a
    /// shoulder pressed against a wall does; then as far toward it from the figure's middle as there is room.
    /// </summary>
    private Vector3 _pull;

    /// <summary>Who moves about: they never pull the lens in, and are not drawn while they stand in its way.</summary>
    [Stored]
    public LayerSet CrowdMask { get; set; } = LayerSet.Of(Layers.EntityPlayer, Layers.EntityCharacter);

    private Vector3 Pivot => lookAt + _pull;

    /// <summary>The point, or lower where the followed figure's head is lower than it stands.</summary>
    private Vector3 AboveTheHead(Vector3 point) =>
        target.OrNull()?.Parent?.Get<EntityBinding>()?.GetBinding(EHumanBinding.Head, canEmpty: true) is { } head
            ? point with { Y = MathF.Min(point.Y, head.Position.Y + HeadRoom) }
            : point;

    /// <summary>The point, or as near it as a ball a little wider than the lens gets from the figure's upright middle.</summary>
    private Vector3 ClearOfSolids(Vector3 point)
    {
        if (target.OrNull()?.Parent is not { } figure)
        {
            return point;
        }

        Vector3 middle = figure.Position with { Y = point.Y };
        Vector3 way = point - middle;
        float length = way.Length();
        if (length <= 0f)
        {
            return point;
        }

        SphereCasts.Cast(new Ray(middle, way / length), LensClearance() + PivotRoom, length, CameraColliderMask, out float free);
        return middle + (way * (free / length));
    }

    /// <summary>Whoever of the crowd stands between the lens and the orbit's centre, or at the lens, is not drawn.</summary>
    private void LeaveOutTheCrowdInTheWay()
    {
        if (_camera is not { IsAlive: true } lens)
        {
            return;
        }

        lens.LeftOut.Clear();
        if (_cameraParam is not null || correctDistance <= 0f)
        {
            return;
        }

        SphereCasts.Meet(new Ray(Pivot, phase / correctDistance), figureClearance, correctDistance, CrowdMask, _near);
        foreach (Collider body in _near)
        {
            // The whole view, not just the part that was met.
            Node whole = body.Node;
            while (whole.Parent is { } above && above.Layer == whole.Layer)
            {
                whole = above;
            }

            if (!lens.LeftOut.Contains(whole))
            {
                lens.LeftOut.Add(whole);
            }
        }
    }
}
