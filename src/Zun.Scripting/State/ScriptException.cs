namespace Zun.Scripting;

/// <summary>
/// A script error. One that comes out of Lua carries the traceback in its message; one thrown by a function that Lua
/// called becomes a Lua error with exactly its message.
/// </summary>
public sealed class ScriptException(string message, Exception? cause = null) : Exception(message, cause);
