namespace Zun.Scripting;

/// <summary>
/// A function that Lua calls. Its arguments are on the stack from index 1, and whatever it leaves above them are its
/// results. An exception becomes a Lua error.
/// </summary>
public delegate void LuaCallback(LuaStack lua);
