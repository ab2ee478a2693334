namespace Zun.Game.Effect;

/// <summary>Plays effects on entities.</summary>
public sealed class EntityEffectManager : SingletonModule<EntityEffectManager>, IGameUpdate;
