using Zun.GameWorld;

namespace Zun.HUD;

/// <summary>A piece of interface that follows something in the world.</summary>
public abstract class HUDBase : Behaviour
{
    /// <summary>What is moved; by default its own node.</summary>
    [Stored]
    public RectNode? Rect { get => field.OrNull() ?? Node as RectNode; set; }

    public Node? careTransform { get => CareTransformAsSet.OrNull(); set => CareTransformAsSet = value; }

    /// <summary>The followed node as it was set, destroyed or not; reading it reads nothing of the node.</summary>
    private protected Node? CareTransformAsSet { get; private set; }

    /// <summary>Canvas units that it has drifted.</summary>
    public float Xcountervail { get; set; }

    public float Ycountervail { get; set; }

    /// <summary>The point over an entity's head; none while it has no view.</summary>
    public static Node? AnchorOf(long guid) => WorldManager.Instance.GetEntityObject(guid) is { } view
        ? view.GetComponentFast<EntityBinding>()?.GetHitTextTrans() ?? view.Node
        : null;
}
