namespace Zun.Config;

/// <summary>The device's settings.</summary>
public sealed class GlobalSettings : SingletonModule<GlobalSettings>, IGameUpdate;
