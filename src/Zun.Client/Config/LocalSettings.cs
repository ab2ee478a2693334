namespace Zun.Config;

/// <summary>The character's settings.</summary>
public sealed class LocalSettings : SingletonModule<LocalSettings>, IGameUpdate;
