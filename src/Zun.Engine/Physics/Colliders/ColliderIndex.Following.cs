namespace Zun.Engine.Physics;

// Colliders on parts that follow the collider of their parent, such as a figure's head box on its body's. While the part
// stays put in its parent, it slides as far as the parent does, and the index checks the parent's collider alone: the
// part's node is then left stale, so moving the figure neither marks nor tells it, and the refresh never reads it. Nor does
// a change of the part in its parent tell it: the refresh learns of one from the count of followed nodes' changes. So a
// part follows only while nothing but the index's colliders hears of its node's moves: any other hearer, such as a
// component that takes note of them or a collider of another layer, is told of every move as it was before.
internal sealed partial class ColliderIndex
{
    /// <summary>By place: whom the collider follows, and who follows it.</summary>
    private Following[] _following = new Following[16];

    /// <summary>The first place of each node, while followers are linked.</summary>
    private readonly Dictionary<Node, int> _firstPlaces = [];

    private bool _hasFollowers;

    /// <summary>The count of followed nodes' changes when the followers were last looked over.</summary>
    private int _followersSeenAt;

    /// <summary>
    /// Links each collider whose node's parent has a collider here, and itself none, to the first of those. A posed part
    /// moves with every pose written, and follows nobody; nor does a part whose node tells another of its moves.
    /// </summary>
    private void LinkFollowers()
    {
        _firstPlaces.Clear();
        _hasFollowers = false;
        for (int place = 0; place < _colliders.Count; place++)
        {
            _following[place] = new Following(Leader: -1, FirstFollower: -1, NextFollower: -1);
            _firstPlaces.TryAdd(_watched[place].Node, place);
        }

        for (int place = 0; place < _colliders.Count; place++)
        {
            Node node = _watched[place].Node;
            bool follows = node.Parent is { } parent && _firstPlaces.TryGetValue(parent, out int leader)
                && !HasColliderAbove(_watched[leader].Node) && !IsHeardElsewhere(node) && node.Follow();
            _colliders[place].IsFollower = follows;
            if (follows)
            {
                _hasFollowers = true;
                ref Following leading = ref _following[_firstPlaces[node.Parent!]];
                (_following[place].Leader, _following[place].NextFollower) = (_firstPlaces[node.Parent!], leading.FirstFollower);
                leading.FirstFollower = place;
            }
        }

        _firstPlaces.Clear();
    }

    /// <summary>Whether anything but this index's colliders hears of the node's moves, and so must be told of each.</summary>
    private bool IsHeardElsewhere(Node node)
    {
        foreach (Component hearer in node.MoveHearers)
        {
            if (hearer is not Collider { IndexPlace: var place } || place >= _colliders.Count || _colliders[place] != hearer)
            {
                return true;
            }
        }

        return false;
    }

    private bool HasColliderAbove(Node node) => node.Parent is { } parent && _firstPlaces.ContainsKey(parent);

    /// <summary>
    /// A follower's node is left stale, so a change of its own place in its parent tells no one, even while its figure
    /// stands still: once the count of such changes has moved, each follower not seen since is checked as one that moved.
    /// One handed to another parent follows no more, and its node, read in the check, hears of its new parent's moves.
    /// </summary>
    private void MarkFollowersThatMayHaveChanged()
    {
        _followersSeenAt = Node.FollowedChanges;
        for (int place = 0; place < _colliders.Count; place++)
        {
            if (_following[place].Leader is >= 0 and int leader && _following[place].FollowedAt != _followersSeenAt)
            {
                if (_watched[place].Node.Parent != _watched[leader].Node)
                {
                    Unfollow(place);
                }

                Mark(place);
            }
        }
    }

    /// <summary>
    /// Once a collider that moved is checked, checks those that follow it: as far as it slid, if each has stayed put in its
    /// parent since both rooms were made at one pose of the parent; otherwise as any collider that moved. Those of a
    /// collider that is to be placed are placed with it.
    /// </summary>
    private void CheckFollowers(int place, bool hasSlid)
    {
        if (!hasSlid)
        {
            return;
        }

        for (int at = _following[place].FirstFollower; at >= 0; at = _following[at].NextFollower)
        {
            if (_following[at].Leader != place)
            {
                continue;
            }

            ref WatchedCollider follower = ref _watched[at];
            ref Following following = ref _following[at];
            bool isInStep = follower.IsRestless && !follower.IsReshaped && following.LeaderVersion == _watched[place].PoseVersion;
            if (isInStep && following.FollowedAt == Node.FollowedChanges)
            {
                follower.Slide = _watched[place].Slide;
            }
            else if (IsHeardElsewhere(follower.Node))
            {
                // Something else came to hear of the node's moves, and must be told of each: it follows nobody from now on.
                Unfollow(at);
                Check(at, slid: -1);
            }
            else if (Check(at, slid: -1) && isInStep && follower.Slide == _watched[place].Slide)
            {
                // Some followed node changed, but this one slid just as far as its parent, and so stayed put in it.
                following.FollowedAt = Node.FollowedChanges;
            }
        }
    }

    /// <summary>Places the followers of a collider just placed, so that their rooms are made at one pose of the parent.</summary>
    private void PlaceFollowers(int place, Span<Bounds> rooms)
    {
        for (int at = _following[place].FirstFollower; at >= 0; at = _following[at].NextFollower)
        {
            if (_following[at].Leader == place)
            {
                Place(at, rooms);
            }
        }
    }

    /// <summary>Notes, for a follower whose room was just made, the pose of its parent then and how its place was.</summary>
    private void NoteFollowing(int place)
    {
        ref Following following = ref _following[place];
        if (following.Leader < 0)
        {
            return;
        }

        Node node = _watched[place].Node;
        if (node.LendsPose || IsHeardElsewhere(node) || node.Parent != _watched[following.Leader].Node)
        {
            // It is posed from now on, something else came to hear of its node's moves and must be told of each, or it has
            // another parent: its node, fresh after taking its pose, tells it of each move itself.
            Unfollow(place);
            return;
        }

        (following.LeaderVersion, following.FollowedAt) = (node.Parent!.PoseVersion, Node.FollowedChanges);
    }

    private void Unfollow(int place)
    {
        _following[place].Leader = -1;
        _colliders[place].IsFollower = false;
    }

    /// <param name="Leader">The place that it follows, or -1.</param>
    /// <param name="FirstFollower">The first place that follows it, or -1; each links the next.</param>
    /// <param name="LeaderVersion">The pose version of the parent when its room was made.</param>
    /// <param name="FollowedAt">The count of followed nodes' changes when its room was made.</param>
    private record struct Following(int Leader, int FirstFollower, int NextFollower, int LeaderVersion = 0, int FollowedAt = 0);
}
