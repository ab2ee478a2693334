namespace Zun.GameScene;

/// <summary>A point at which pieces attach to each other. It faces along its node's forward.</summary>
public abstract class BuildNode : Component
{
    /// <summary>None for the slot of a ground cell.</summary>
    [Stored]
    public BuildUnit? _owner { private get; set; }

    public BuildUnit? GetOwner() => _owner;

    public Vector3 GetPosition() => Node.Position;

    public Vector3 GetLocalPosition() => Node.LocalPosition;

    public Vector3 GetForward() => Node.Forward;

    public void RefreshDebugView() { }
}
