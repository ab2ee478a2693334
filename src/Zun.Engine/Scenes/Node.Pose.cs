using System.Runtime.CompilerServices;
using Zun.Engine.Platform;

namespace Zun.Engine.Scenes;

// A node's pose, all of whose state is here. The world pose is worked out when it is read, and then the node is fresh
// until it or an ancestor moves. A stale node has only stale descendants, so marking a move stops at the first; each node
// lists its fresh children, so that marking a moving figure skips the many parts that nobody has read; and only a node
// that goes stale tells the components that hear moves, so a move that nobody has read since the last tells nobody.
public partial class Node
{
    /// <summary>An array, not a list: marking a crowd reads one object the fewer for each node that it passes.</summary>
    private Node[]? _freshChildren;
    private int _freshCount;

    /// <summary>Its place in its parent's list of fresh children, or -1.</summary>
    private int _freshPlace = -1;

    /// <summary>
    /// Those of the components that take note of moves, in their order. Most nodes of a moving figure have none to tell, and a
    /// figure's root has many components of which only a collider or two hears.
    /// </summary>
    private Component[]? _moveHearers;
    private int _moveHearerCount;

    /// <summary>The first of them, kept on the node too, so that telling the one collider of most parts reads no list.</summary>
    private Component? _firstHearer;

    private LocalPose _pose = LocalPose.Rest;
    private Vector3 _localScale = Vector3.One;

    /// <summary>Where the local pose lies while an animator keeps its bones side by side; null while it is kept here.</summary>
    private PoseTable? _poseTable;
    private int _posePlace;
    private Matrix4x4 _worldMatrix;
    private Quaternion _worldRotation;
    private bool _isStale = true;
    private int _poseVersion;

    public Vector3 LocalPosition
    {
        get => Local.Position;
        set => SetLocalPose(value, Local.Rotation);
    }

    public Quaternion LocalRotation
    {
        get => Local.Rotation;
        set
        {
            Local.Rotation = value;
            MarkMoved();
            NoteIfFollowed();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkMoved();
            NoteIfFollowed();
        }
    }

    /// <summary>Degrees; see <see cref="Rotations.FromEuler(Vector3)"/>.</summary>
    public Vector3 LocalEuler
    {
        get => Local.Rotation.ToEuler();
        set => LocalRotation = Rotations.FromEuler(value);
    }

    /// <summary>A root's is its local position: reading it leaves the node stale, so that moving it again tells nobody.</summary>
    public Vector3 Position
    {
        get => Parent is null ? Local.Position : WorldMatrix.Translation;
        set => LocalPosition = Parent?.ToLocalPoint(value) ?? value;
    }

    /// <summary>
    /// The very number that <see cref="Position"/> gives, read without making a stale node fresh: for a point that is
    /// followed in every frame and moves with its parent, which would otherwise join the parent's fresh children and be
    /// marked stale again at each of the parent's moves.
    /// </summary>
    public Vector3 PositionLeftStale =>
        Parent is null || !_isStale ? Position : Vector3.Transform(Local.Position, Parent.WorldMatrix);

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null)
            {
                return Local.Rotation;
            }

            Freshen();
            return _worldRotation;
        }
        set => LocalRotation = Quaternion.Normalize(Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value);
    }

    /// <summary>Degrees; see <see cref="Rotations.FromEuler(Vector3)"/>.</summary>
    public Vector3 Euler
    {
        get => Rotation.ToEuler();
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>
    /// The product of the scales down to this node. It leaves out the skew of a turned child of a stretched parent.
    /// </summary>
    public Vector3 Scale => Parent is null ? _localScale : Parent.Scale * _localScale;

    public Vector3 Forward
    {
        get => Rotation.Rotate(Vectors.Forward);
        set => Face(value, Vectors.Up);
    }

    public Vector3 Right => Rotation.Rotate(Vectors.Right);

    public Vector3 Up => Rotation.Rotate(Vectors.Up);

    /// <summary>Takes local points to the world, as <c>Vector3.Transform(point, matrix)</c>.</summary>
    public ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            Freshen();
            return ref _worldMatrix;
        }
    }

    /// <summary>Differs whenever the world pose may have changed, so that what was derived from it can be kept.</summary>
    public int PoseVersion
    {
        get
        {
            Freshen();
            return _poseVersion;
        }
    }

    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        ref LocalPose pose = ref Local;
        (pose.Position, pose.Rotation) = (position, rotation);
        MarkMoved();
        NoteIfFollowed();
        OnLocalPositionSet();
    }

    public void SetPose(Vector3 position, Quaternion rotation) => (Position, Rotation) = (position, rotation);

    /// <summary>Puts it at its parent's origin, unturned and unscaled.</summary>
    public void ResetLocalPose()
    {
        _localScale = Vector3.One;
        SetLocalPose(Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>Turns +z toward a world point. Its own position changes nothing.</summary>
    public void LookAt(Vector3 point) => Face(point - Position, Vectors.Up);

    public void LookAt(Vector3 point, Vector3 up) => Face(point - Position, up);

    public Vector3 ToWorldPoint(Vector3 localPoint) => Vector3.Transform(localPoint, WorldMatrix);

    /// <summary>Along an axis of scale 0, the result is 0.</summary>
    public Vector3 ToLocalPoint(Vector3 worldPoint)
    {
        Vector3 inParent = Parent?.ToLocalPoint(worldPoint) ?? worldPoint;
        ref LocalPose pose = ref Local;
        return SafeDivide(Quaternion.Conjugate(pose.Rotation).Rotate(inParent - pose.Position), _localScale);
    }

    /// <summary>Turns a direction; position and scale play no part.</summary>
    public Vector3 ToLocalDirection(Vector3 worldDirection) => Quaternion.Conjugate(Rotation).Rotate(worldDirection);

    /// <summary>Whether its local pose lies in a table.</summary>
    internal bool LendsPose => _poseTable is not null;

    /// <summary>Keeps the local pose at a place of the table from now on; for a plain node, whose moves do no more.</summary>
    internal void LendPose(PoseTable table, int place)
    {
        ref LocalPose lent = ref table.Poses[place];
        lent = Local;
        lent.IsRead = true;
        (_poseTable, _posePlace) = (table, place);
        NoteIfFollowed();
    }

    /// <summary>Keeps the local pose on the node again.</summary>
    internal void TakePoseBack()
    {
        _pose = Local;
        _poseTable = null;
        NoteIfFollowed();
    }

    private ref LocalPose Local => ref _poseTable is null ? ref _pose : ref _poseTable.Poses[_posePlace];

    private protected virtual void OnLocalPositionSet()
    {
    }

    /// <summary>Moves the node without <see cref="OnLocalPositionSet"/>.</summary>
    private protected void PlaceAt(Vector2 localXY)
    {
        ref LocalPose pose = ref Local;
        if (localXY != pose.Position.XY())
        {
            pose.Position = new Vector3(localXY, pose.Position.Z);
            MarkMoved();
            NoteIfFollowed();
        }
    }

    private static Vector3 SafeDivide(Vector3 v, Vector3 by) =>
        new(by.X == 0f ? 0f : v.X / by.X, by.Y == 0f ? 0f : v.Y / by.Y, by.Z == 0f ? 0f : v.Z / by.Z);

    private void Face(Vector3 direction, Vector3 up)
    {
        if (direction.Normalized() != Vector3.Zero)
        {
            Rotation = Rotations.Facing(direction, up);
        }
    }

    /// <summary>Inlined, so that the writes to a stale node, such as most bones of a posed crowd, make no call.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void MarkMoved()
    {
        if (!_isStale)
        {
            MarkFreshMoved();
        }
    }

    private void MarkFreshMoved()
    {
        _isStale = true;
        _copies?.Drop(_copyPlace);

        // The children and the hearers lie scattered; asked for all at once, they arrive together.
        for (int i = 0; i < _freshCount; i++)
        {
            PrefetchMarks(_freshChildren![i]);
        }

        for (int i = 0; i < _moveHearerCount; i++)
        {
            Prefetch.Of(i == 0 ? _firstHearer : _moveHearers![i], HearerBytes);
        }

        while (_freshCount > 0)
        {
            Node child = _freshChildren![--_freshCount];
            _freshChildren[_freshCount] = null!;
            child._freshPlace = -1;
            child.MarkMoved();
        }

        for (int i = 0; i < _moveHearerCount; i++)
        {
            (i == 0 ? _firstHearer! : _moveHearers![i]).NotifyMoved();
        }
    }

    /// <summary>The components that the node tells of its moves.</summary>
    internal ReadOnlySpan<Component> MoveHearers => _moveHearers.AsSpan(0, _moveHearerCount);

    private void TellMoves(Component hearer)
    {
        Grown(ref _moveHearers, _moveHearerCount)[_moveHearerCount++] = hearer;
        _firstHearer = _moveHearers![0];

        // What follows it may leave it stale only while nothing else hears of its moves: read now, it tells of the next.
        if (_isFollowed)
        {
            FollowedChanges++;
            Freshen();
        }
    }

    private void StopTellingMoves(Component hearer)
    {
        int place = Array.IndexOf(_moveHearers!, hearer, 0, _moveHearerCount);
        Array.Copy(_moveHearers!, place + 1, _moveHearers!, place, --_moveHearerCount - place);
        _moveHearers![_moveHearerCount] = null!;
        _firstHearer = _moveHearerCount > 0 ? _moveHearers[0] : null;
    }

    /// <summary>Takes it off its parent's list of fresh children, before it leaves the parent.</summary>
    private void LeaveFreshList()
    {
        if (_freshPlace >= 0 && Parent is { _freshChildren: { } list } parent)
        {
            Node last = list[--parent._freshCount];
            (list[_freshPlace], last._freshPlace) = (last, _freshPlace);
            list[parent._freshCount] = null!;
        }

        _freshPlace = -1;
    }

    /// <summary>The array, doubled if it has no room at the index.</summary>
    private static T[] Grown<T>(ref T[]? array, int index)
    {
        if (array is null || index == array.Length)
        {
            Array.Resize(ref array, Math.Max(4, index * 2));
        }

        return array;
    }

    private void Freshen()
    {
        if (!_isStale)
        {
            return;
        }

        ref LocalPose pose = ref Local;
        pose.IsRead = true;
        Matrix4x4 local = Matrix4x4.CreateFromQuaternion(pose.Rotation);
        local.X *= _localScale.X;
        local.Y *= _localScale.Y;
        local.Z *= _localScale.Z;
        local.Translation = pose.Position;
        _worldMatrix = Parent is null ? local : local * Parent.WorldMatrix;
        _worldRotation = Parent is null ? pose.Rotation : Parent._worldRotation * pose.Rotation;
        _isStale = false;
        _copies?.Write(_copyPlace, in _worldMatrix);
        _poseVersion++;
        if (Parent is { } parent && _freshPlace < 0)
        {
            _freshPlace = parent._freshCount;
            Grown(ref parent._freshChildren, parent._freshCount++)[_freshPlace] = this;
        }
    }
}
