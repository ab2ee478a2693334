using Zun.Lua;
using Zun.Resources;

namespace Zun.Core;

/// <summary>The client's main loop: the one component of scene "Main", which hands the engine's frame to the modules.</summary>
public sealed class Main : Behaviour
{
    private static GameModuleManager Modules => GameModuleManager.Instance;

    protected override void OnAwake()
    {
        Stage.KeepAcrossLoads(Node);
        Modules.Awake();
    }

    protected override void OnStart()
    {
        ResourceSystem.Instance.Initialize();
        Modules.Init(GameModuleType.SYSTEM);
        Modules.Init(GameModuleType.PLAYER);

        // Only the scripts close the launcher, so without them it would say "entering" for ever.
        if (!LuaManager.Instance.HasStartedScripts)
        {
            Lancher.ShowStartError();
        }
    }

    protected override void FixedUpdate() => Modules.FixedUpdate();

    protected override void Update() => Modules.Update();

    protected override void LateUpdate()
    {
        Modules.LateUpdate();
        ResourceSystem.Instance.LateUpdate();
    }

    protected override void OnDestroyed() => Modules.Destroy();
}
