namespace Zun.SDKArea;

/// <summary>Routes logins and payments.</summary>
public sealed class SDKManager : SingletonModule<SDKManager>, IGameUpdate;
