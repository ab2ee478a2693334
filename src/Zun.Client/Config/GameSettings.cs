namespace Zun.Config;

/// <summary>The settings in the preferences store.</summary>
public sealed class GameSettings : SingletonModule<GameSettings>;
