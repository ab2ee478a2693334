using Zun.Resources;
using Zun.Scripting;

namespace Zun.Lua;

/// <summary>Owns the Lua state: registers the libraries, runs the start scripts, and hands them the core events.</summary>
public sealed partial class LuaManager : SingletonModule<LuaManager>, IGameUpdate
{
    /// <summary>Seconds of unscaled time between two rounds of the binding's housekeeping.</summary>
    public const float GC_INTERVAL = 1f;

    private static readonly Action<LuaEnvironment>[] Libraries =
    [
        LuaCSTable.Init,
        LuaGLog.Init,
        LuaCSTime.Init,
        LuaGameTimer.Init,
        LuaCSNet.Init,
        LuaCSScene.Init,
        LuaCSCamera.Init,
        LuaCSSDK.Init,
        LuaCSRenderSetting.Init,
    ];

    private LuaEnvironment? m_luaEnv;
    private float m_GCTime;
    private bool m_needUpdate;
    private LuaTable? m_luaMain;
    private Action<LuaTable>? m_luaMainInit;
    private Action<LuaTable>? m_luaMainReset;
    private Action<LuaTable>? m_luaMainUpdate;
    private LuaFunction? m_luaMainSendEvent;

    /// <summary>Whether the start scripts were found and ran to their end.</summary>
    public bool HasStartedScripts { get; private set; }

    /// <summary>None before <see cref="Init"/> and after <see cref="Reset"/>.</summary>
    internal LuaEnvironment? Environment => m_luaEnv;

    /// <summary>The source of a script; the name gains ".lua".</summary>
    public static byte[]? LoadLuaFile(ref string fileName) => ResourceSystem.Instance.LoadLuaFile(ref fileName);

    public override bool Init(GameModuleType moduleType)
    {
        if (m_luaEnv is not null)
        {
            return true;
        }

        try
        {
            Start();
        }
        catch
        {
            // No reset pass comes for a module that never started, and the next Init must not take this state for good.
            Reset(moduleType);
            throw;
        }

        CoreEvent.Dispatcher.defaultHandle += SendEventToLua;

        base.Init(moduleType);
        m_luaMainInit?.Invoke(m_luaMain!);
        HasStartedScripts = m_luaMain is not null;
        return true;
    }

    public override void Reset(GameModuleType moduleType)
    {
        base.Reset(moduleType);
        HasStartedScripts = false;
        if (m_luaEnv is not { } environment)
        {
            return;
        }

        CoreEvent.Dispatcher.defaultHandle -= SendEventToLua;
        m_luaMainSendEvent?.Dispose();
        Action<LuaTable>? reset = m_luaMainReset;
        (m_luaMainInit, m_luaMainUpdate, m_luaMainReset, m_luaMainSendEvent, m_needUpdate) = (null, null, null, null, false);
        try
        {
            reset?.Invoke(m_luaMain!);
        }
        finally
        {
            ReleaseContainers();
            m_luaMain?.Dispose();
            LuaCSTable.Release(environment);
            LuaCSString.Release(environment);
            environment.Dispose();
            (m_luaMain, m_luaEnv) = (null, null);
        }
    }

    public override void LateUpdate()
    {
        // Lua's collector steps here, and in a call into Lua once the state has grown much, always in a protected call.
        m_luaEnv?.StepCollector();
        m_GCTime += Time.UnscaledDelta;
        if (m_GCTime >= GC_INTERVAL)
        {
            m_GCTime = 0f;
            m_luaEnv?.Tick();
        }

        if (m_needUpdate)
        {
            m_needUpdate = false;
            m_luaMainUpdate?.Invoke(m_luaMain!);
        }
    }

    private void Start()
    {
        m_luaEnv = ClientEnvironment.Create();
        m_luaEnv.AddLoader(name => LoadLuaFile(ref name));
        Array.ForEach(Libraries, register => register(m_luaEnv));
        HostFunctions().Register(m_luaEnv, "CSLuaManager");

        LoadToEnv("LuaManager", null)?.Dispose();
        m_luaMain = LoadToEnv("LuaMain", null);
        m_luaMainInit = m_luaMain?.Get<Action<LuaTable>>("Init");
        m_luaMainReset = m_luaMain?.Get<Action<LuaTable>>("Reset");
        m_luaMainUpdate = m_luaMain?.Get<Action<LuaTable>>("Update");
        m_luaMainSendEvent = m_luaMain?.Get<LuaFunction>("SendEventToLua");
    }
}
