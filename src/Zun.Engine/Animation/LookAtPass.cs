namespace Zun.Engine.Animation;

/// <summary>Bends a posed figure's spine and turns its head toward a point.</summary>
internal sealed class LookAtPass
{
    /// <summary>Degrees from straight ahead; no neck goes further.</summary>
    private const float FurthestTurn = 85f;

    private readonly Node _root;
    private readonly Node _head;
    private readonly Node[] _spine;

    /// <summary>The way that the face points, in the head's own space.</summary>
    private readonly Vector3 _face;

    /// <summary>The figure must be at rest, looking straight ahead.</summary>
    public LookAtPass(Node root, Node head, Node[] spine, Rig rig)
    {
        (_root, _head, _spine) = (root, head, spine);
        _face = head.ToLocalDirection(root.Forward);

        // Turns would add up from frame to frame on a bone that no clip poses.
        foreach (Node bone in spine.Append(head))
        {
            rig.Drive(bone, PoseProperty.Rotation);
        }
    }

    public void Turn(Gaze gaze)
    {
        // Measured from the figure's forward, not the chest's: a clip that aims ahead then aims at the point.
        float share = Scalar.Saturate(gaze.BodyWeight) / _spine.Length;
        Quaternion whole = TurnTo(gaze.Position);
        foreach (Node bone in _spine)
        {
            bone.Rotation = Rotations.Slerp(Quaternion.Identity, whole, share) * bone.Rotation;
        }

        Quaternion rest = Rotations.Between(_head.Rotation.Rotate(_face), TurnTo(gaze.Position).Rotate(_root.Forward));
        _head.Rotation = Rotations.Slerp(Quaternion.Identity, rest, gaze.HeadWeight) * _head.Rotation;
    }

    private Quaternion TurnTo(Vector3 point) =>
        Rotations.TurnTowards(Quaternion.Identity, Rotations.Between(_root.Forward, point - _head.Position), FurthestTurn);
}
