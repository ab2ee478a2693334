namespace Zun.Lua;

/// <summary>The owner of the Lua state.</summary>
public sealed class LuaManager : SingletonModule<LuaManager>, IGameUpdate;
