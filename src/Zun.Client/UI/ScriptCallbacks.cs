using Zun.Engine.Platform;
using Zun.Scripting;

namespace Zun.UI;

/// <summary>Owns the Lua functions that a widget was handed.</summary>
internal sealed class ScriptCallbacks
{
    private LuaFunction?[] _held = [];

    /// <summary>A script's failure is logged, and the widget goes on.</summary>
    public static void Run(Action call)
    {
        try
        {
            call();
        }
        catch (ScriptException exception)
        {
            PlatformLog.Error(exception.ToString());
        }
    }

    /// <summary>Releases those that it held before.</summary>
    public void Hold(params LuaFunction?[] functions)
    {
        foreach (LuaFunction? old in _held.Except(functions))
        {
            old?.Dispose();
        }

        _held = functions;
    }
}
