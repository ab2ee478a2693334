/*
 * Builds the function table through which scripts reach the LuaManager: loading scripts, sending
 * events, and requesting UI objects, assets and config files. The script loaders demand the host
 * itself as argument 1, while functions wrapped by AfterHostOrTable also take nil or a table.
 * Asynchronous loads keep the Lua callback until the result arrives, then CallOnce runs and
 * releases it.
 */
using Zun.Config;
using Zun.Engine.Assets;
using Zun.Engine.Rendering;
using Zun.Engine.UI;
using Zun.ObjectPool;
using Zun.Resources;
using Zun.Scripting;
using ScenePools = Zun.ObjectPool.ObjectPoolManager;

namespace Zun.Lua;

// The global table CSLuaManager. Argument 1 of its functions is the host, which scripts find in the field _instance.
public sealed partial class LuaManager
{
    private static void LoadUIObject(LuaStack lua)
    {
        if (lua.IsInteger(2) && lua.Read<LuaFunction>(3) is { } callback)
        {
            ScenePools.Instance.NewUI((int)lua.ToInteger(2), taken =>
            {
                // The scripts that asked for it are gone, and nobody else would give it back.
                if (!callback.IsAlive)
                {
                    // CallOnce still follows, so the callback's reference is released in this case
                    // too.
                    ScenePools.Instance.Recycle(taken);
                }

                CallOnce(callback, taken as UIObject);
            });
        }
    }

    private static void RecycleUIObject(LuaStack lua)
    {
        // Anything but a held UIObject is ignored.
        if (lua.ToHeld(2) is UIObject panel)
        {
            ScenePools.Instance.Recycle(panel);
        }
    }

    private static void LoadAsset(LuaStack lua)
    {
        // Argument 3 must be an integer or the request is dropped, though LoadAsset gets 0 in its
        // place.
        if (lua.IsInteger(2) && lua.IsInteger(3) && lua.Read<LuaFunction>(4) is { } callback)
        {
            ResourceSystem.Instance.LoadAsset((int)lua.ToInteger(2), 0, asset => CallOnce<Asset>(callback, asset));
        }
    }

    private static void LoadSprite(LuaStack lua)
    {
        if (LuaCSString.TextAt(lua, 2) is { } name && lua.Read<LuaFunction>(3) is { } callback)
        {
            // An asset of another type reaches the script as nil.
            ResourceSystem.Instance.LoadSprite(name, asset => CallOnce(callback, asset as Sprite));
        }
    }

    private static void LoadConfigFile(LuaStack lua)
    {
        if (LuaCSString.TextAt(lua, 2) is { } fileName)
        {
            lua.PushText(GameConfig.LoadConfigFile(fileName));
        }
    }

    private static void CallOnce<T>(LuaFunction callback, T? result)
    {
        // Disposes the callback even if the call throws, so a callback passed here must not be
        // used again.
        using (callback)
        {
            callback.Call(result);
        }
    }

    private static void PushAndRelease(LuaStack lua, LuaTable? table)
    {
        // The push must come before the dispose: the value on the Lua stack then keeps the table
        // alive without the C# reference.
        using (table)
        {
            lua.Push(table);
        }
    }

    /// <summary>
    /// AddContainer pushes without releasing, because the container map goes on owning that table.
    /// LoadGlobal and LoadLua return two values, the table and then whether it was already loaded.
    /// MarkUpdate uses |= so that a call with another receiver cannot clear a pending update, which
    /// LateUpdate runs once.
    /// </summary>
    private LuaLibrary HostFunctions() => new LuaLibrary()
        .AddValue("_instance", this)
        .Add("AddContainer", lua =>
            lua.Push(NameAt(lua) is { } name && LuaCSString.TextAt(lua, 3) is { } meta ? AddContainer(name, meta) : null))
        .Add("LoadToEnv", lua =>
        {
            using LuaTable? env = lua.Read<LuaTable>(3);
            // Without an environment table the script gets nil, whereas LoadToEnv would take the
            // globals for null.
            PushAndRelease(lua, NameAt(lua) is { } name && env is not null ? LoadToEnv(name, env) : null);
        })
        .Add("LoadGlobal", lua =>
        {
            bool exist = false;
            PushAndRelease(lua, NameAt(lua) is { } name ? LoadGlobal(name, out exist) : null);
            lua.PushBoolean(exist);
        })
        .Add("LoadLua", lua =>
        {
            bool exist = false;
            PushAndRelease(lua, NameAt(lua) is { } name ? LoadLua(name, LuaCSString.TextAt(lua, 3), out exist) : null);
            lua.PushBoolean(exist);
        })
        .Add("MarkUpdate", lua => m_needUpdate |= lua.ToHeld(1) == this)
        .Add("SendEventToCS", AfterHostOrTable(SendEventToCS))
        .Add("LoadUIObject", AfterHostOrTable(LoadUIObject))
        .Add("RecycleUIObject", AfterHostOrTable(RecycleUIObject))
        .Add("LoadAsset", AfterHostOrTable(LoadAsset))
        .Add("LoadSprite", AfterHostOrTable(LoadSprite))
        .Add("LoadConfigFile", AfterHostOrTable(LoadConfigFile))
        .Add("ForceRebuildLayoutImmediate", (RectNode rect) => Layouts.RebuildNow(rect));

    /// <summary>Whether argument 1 is nil, a table or the host.</summary>
    internal bool IsHostOrTable(LuaStack lua) => lua.IsNil(1) || lua.TypeAt(1) == LuaType.Table || lua.ToHeld(1) == this;

    /// <summary>The name in argument 2, if argument 1 is the host.</summary>
    private string? NameAt(LuaStack lua) => lua.ToHeld(1) == this ? LuaCSString.TextAt(lua, 2) : null;

    /// <summary>
    /// A call with another argument 1 does nothing and returns nothing to the script, without an
    /// error.
    /// </summary>
    private LuaCallback AfterHostOrTable(LuaCallback function) => lua =>
    {
        if (IsHostOrTable(lua))
        {
            function(lua);
        }
    };
}
