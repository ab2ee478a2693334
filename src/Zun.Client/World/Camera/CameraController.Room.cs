using Zun.Engine.Physics;

namespace Zun.GameWorld;

// Where the lens may stand: clear of solids, off the figure, and as near the view's own place on the orbit as there is room.
public sealed partial class CameraController
{
    /// <summary>Metres kept between the lens and a solid, beyond the near plane's own reach.</summary>
    private const float ClearanceMargin = 0.05f;

    /// <summary>The steepest that the lens stands above or below the look-at point.</summary>
    private const float SteepestPlace = 1.45f;

    /// <summary>
    /// Radians by which the lens may stand higher on its orbit, and turned aside along it, when the view's own place has
    /// no room; the nearest first. It tries every height from straight above to straight below, 0, +0.1, -0.1 and on by
    /// tenths and then by fifths, before it swings over a shoulder.
    /// </summary>
    private static readonly (float Rise, float Swing)[] Tries =
    [
        .. ((float[])[0f, .. Enumerable.Range(1, 10).Select(i => i * 0.1f), .. Enumerable.Range(6, 9).Select(i => i * 0.2f)])
            .SelectMany(rise => rise == 0f ? [(0f, 0f)] : (IEnumerable<(float, float)>)[(rise, 0f), (-rise, 0f)]),
        .. ((float[])[0.4f, -0.4f, 0.8f, -0.8f]).SelectMany(swing => ((float[])[0f, 0.2f, -0.2f, 0.4f, -0.4f, 0.6f])
            .Select(rise => (rise, swing))),
    ];

    private readonly List<Collider> _near = [];

    /// <summary>
    /// Radians by which the lens stands higher on its orbit than the view asks (negative below), and turned aside from
    /// it, because there is no room where it asks.
    /// </summary>
    private (float Rise, float Swing) _shift;

    /// <summary>Metres from the look-at point within which the lens never comes while there is room further out.</summary>
    [Stored]
    public float leastDistance { get; set; } = 1.2f;

    /// <summary>Metres kept between the lens and the figure's own colliders.</summary>
    [Stored]
    public float figureClearance { get; set; } = 0.5f;

    /// <summary>Radians that the lens moves on its orbit in a frame, on its way to where there is room.</summary>
    [Stored]
    public float shiftStep { get; set; } = 0.06f;

    /// <summary>The figure that the camera follows, whose lens keeps off it.</summary>
    [Stored]
    public LayerSet FigureMask { get; set; } = LayerSet.Of(Layers.EntityUser);

    /// <summary>Radians of the placement's pitch: the view's, less the rise.</summary>
    private float PlacePitch => Scalar.Clamp(pitch - _shift.Rise, -SteepestPlace, SteepestPlace);

    private float PlaceDirection => direction + _shift.Swing;

    /// <summary>
    /// The lens goes to the nearest place on its orbit with room for it. A ball as wide as the lens then goes out from
    /// the orbit's centre, so the near plane never reaches into what is in the way: a blocked camera comes in at once,
    /// and otherwise it eases toward the wanted distance.
    /// </summary>
    private void EaseDistance()
    {
        _pull = ClearOfSolids(AboveTheHead(lookAt)) - lookAt;

        // Where the eased place has no room, the lens goes at once to where there is.
        (float Rise, float Swing) roomy = RoomyShift();
        _shift = (Scalar.MoveTowards(_shift.Rise, roomy.Rise, shiftStep),
            Scalar.MoveTowards(_shift.Swing, roomy.Swing, shiftStep));
        if (_shift != roomy && !HasRoom(PlacePitch, PlaceDirection, out _))
        {
            _shift = roomy;
        }

        // Nor does the lens ease out through the figure: it leaps past.
        float free = FreeDistance(PlacePitch, PlaceDirection);
        bool isBlocked = free < distance && free < correctDistance;
        correctDistance = isBlocked || IsOnFigure(PlacePitch, PlaceDirection, correctDistance)
            ? free
            : Scalar.MoveTowards(correctDistance, free, distanceStep);
    }

    /// <summary>The shift nearest the view's own place at which the lens has room, or else that of the most room.</summary>
    private (float Rise, float Swing) RoomyShift()
    {
        ((float, float) best, float most) = (default, float.NegativeInfinity);
        foreach ((float rise, float swing) in Tries)
        {
            float placed = pitch - rise;
            if (MathF.Abs(placed) > SteepestPlace)
            {
                continue;
            }

            if (HasRoom(placed, direction + swing, out float free))
            {
                return (rise, swing);
            }

            // Short of room everywhere, the lens had better stand close than on the figure.
            float room = IsOnFigure(placed, direction + swing, free) ? free - distance : free;
            (best, most) = room > most ? ((rise, swing), room) : (best, most);
        }

        return best;
    }

    /// <summary>Whether the lens can stand at the least distance or further out at this pitch, off the figure.</summary>
    private bool HasRoom(float atPitch, float atDirection, out float free)
    {
        free = FreeDistance(atPitch, atDirection);
        return free >= MathF.Min(leastDistance, distance) && !IsOnFigure(atPitch, atDirection, free);
    }

    /// <summary>Metres that the lens can go out along the orbit this way before it would touch a solid.</summary>
    private float FreeDistance(float atPitch, float atDirection)
    {
        var ray = new Ray(Pivot, OrbitWay(atPitch, atDirection));
        SphereCasts.Cast(ray, LensClearance(), distance, CameraColliderMask, out float free);
        return free;
    }

    private bool IsOnFigure(float atPitch, float atDirection, float distanceOut)
    {
        var ray = new Ray(Pivot + (OrbitWay(atPitch, atDirection) * distanceOut), Vectors.Up);
        SphereCasts.Meet(ray, figureClearance, 0f, FigureMask, _near);
        return _near.Count > 0;
    }

    /// <summary>From the orbit's centre toward the lens.</summary>
    private static Vector3 OrbitWay(float atPitch, float atDirection)
    {
        float level = MathF.Cos(atPitch);
        return -new Vector3(level * MathF.Sin(atDirection), MathF.Sin(atPitch), level * MathF.Cos(atDirection));
    }

    /// <summary>Metres from the lens's centre to the corners of its near plane, and a little more.</summary>
    private float LensClearance() => _camera is { IsAlive: true } lens
        ? (lens.SizeAt(lens.Near).Length() * 0.5f) + ClearanceMargin
        : ClearanceMargin;
}
