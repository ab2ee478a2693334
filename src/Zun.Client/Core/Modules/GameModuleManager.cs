/*
 * Builds the list of the client's modules and passes each life-cycle call and frame step on to a
 * GameModuleSet, which holds the order and catches what a module throws. Awake has to come first,
 * since it fills the set; before that, the other calls find it empty. Main then runs Init for
 * SYSTEM and for PLAYER, and after that the frame steps. Reset and Destroy go through the modules
 * last to first.
 */
using Zun.Config;
using Zun.ConvertCondition;
using Zun.DebugConsole;
using Zun.Game;
using Zun.Game.Effect;
using Zun.GameData;
using Zun.GameNet;
using Zun.GameScene;
using Zun.GameWorld;
using Zun.Lua;
using Zun.Resources;
using Zun.SDKArea;
using Zun.Skill;
using Zun.Tables;
using Zun.UI;

namespace Zun.Core;

/// <summary>Owns the client's modules and fixes their order.</summary>
public sealed class GameModuleManager : SingletonModule<GameModuleManager>, IGameUpdate
{
    private readonly GameModuleSet m_modules = new();
    private bool m_IsAwake;

    /// <summary>Registers and wakes the modules, the first time only.</summary>
    public override void Awake()
    {
        if (!m_IsAwake)
        {
            RegisterModules();
            m_modules.Awake();
            // Set last, so if registration throws, the next Awake tries again; modules already in
            // the set keep their place.
            m_IsAwake = true;
        }
    }

    public override bool Init(GameModuleType moduleType) => m_modules.Init(moduleType);

    public override void Reset(GameModuleType moduleType) => m_modules.Reset(moduleType);

    public override void Destroy() => m_modules.Destroy();

    public override void Pause(bool pauseStatus) => m_modules.Pause(pauseStatus);

    public override void Focus(bool focusStatus) => m_modules.Focus(focusStatus);

    public override void Update() => m_modules.Update();

    public override void LateUpdate() => m_modules.LateUpdate();

    public override void FixedUpdate() => m_modules.FixedUpdate();

    /// <summary>
    /// The set's answer is dropped: during a pass the module is refused without a word. One added
    /// after Awake goes to the end and is not woken here.
    /// </summary>
    public void Register(IGameModule module, GameModuleType moduleType) => m_modules.Add(module, moduleType);

    private void RegisterModules()
    {
        // The order matters: the log opens first and closes last, the timers run after the clock,
        // and both event queues are drained before the scripts' late step.
        IGameModule[] systemModules =
        [
            GLog.Instance,
            ConsoleManager.Instance,
            NetManager.Instance,
            ServerTime.Instance,
            ObjectPoolManager.Instance,
            CoreEvent.Instance,
            GameEvent.Instance,
            TimeManager.Instance,
            TableCore.Instance,
            RenderSetting.Instance,
            GameConstants.Instance,
            GameSettings.Instance,
            GameTimer.Instance,
            LuaManager.Instance,
            UIManager.Instance,
            ObjectPool.ObjectPoolManager.Instance,
            EntityManager.Instance,
            WorldManager.Instance,
            LevelManager.Instance,
            CameraManager.Instance,
            PathManager.Instance,
            SkillManager.Instance,
            SDKManager.Instance,
            SoundManager.Instance,
            EntityEffectManager.Instance,
            TargetManager.Instance,
            ConditionManager.Instance,
            JudgeManager.Instance,
            GlobalSettings.Instance,
        ];
        // The array is complete before this loop, so the Instance getters have all run, in list
        // order, before the first registration.
        foreach (IGameModule module in systemModules)
        {
            Register(module, GameModuleType.SYSTEM);
        }

        // The SYSTEM mask, 1, does not match PLAYER, 4, so these settings wait for the PLAYER
        // pass. Being last, they are reset first in a pass for ALL.
        Register(LocalSettings.Instance, GameModuleType.PLAYER);
    }
}
