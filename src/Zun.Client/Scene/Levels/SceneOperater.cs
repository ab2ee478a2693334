namespace Zun.GameScene;

/// <summary>Hosts the routine that loads a level, on a node that outlives the scenes.</summary>
public sealed class SceneOperater : Behaviour;
