namespace Zun.Resources;

/// <summary>Plays sounds.</summary>
public sealed class SoundManager : SingletonModule<SoundManager>, IGameUpdate;
