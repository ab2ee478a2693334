namespace Zun.Scripting.Tests;

/// <summary>The binding's tests, where a Lua wrapper raises each failure, as on a processor that has no trampoline.</summary>
public sealed class BindingThroughLuaTests() : BindingTests(raisesThroughLua: true);
