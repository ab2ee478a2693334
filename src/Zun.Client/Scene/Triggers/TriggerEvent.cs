namespace Zun.GameScene;

/// <summary>An event of a <see cref="SceneTrigger"/>, whose listeners the scene names.</summary>
public sealed class TriggerEvent : StoredEvent;
