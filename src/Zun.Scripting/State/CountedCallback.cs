namespace Zun.Scripting;

/// <summary>
/// A callback as the state calls it: it gives the number of results that it left on top of the stack, so that neither
/// side has to count them. A bound member knows that number before it is called.
/// </summary>
internal delegate int CountedCallback(LuaStack lua);
