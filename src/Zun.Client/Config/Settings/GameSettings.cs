namespace Zun.Config;

/// <summary>Settings in the engine's preferences.</summary>
public sealed class GameSettings : SettingsManager<GameSettings, OrvelPrefSettings>;
