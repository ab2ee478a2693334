using Zun.Engine.Platform;

namespace Zun.Core;

/// <summary>Modules in a fixed order, driven as one. A module that throws is logged, and the pass goes on.</summary>
public sealed class GameModuleSet : IGameModule, IGameUpdate
{
    private readonly List<IGameModule> m_modules = [];
    private readonly List<IGameUpdate> m_updateModules = [];
    private bool m_iteratoring;

    public GameModuleType moduleType { get; set; }

    /// <summary>The result of the last init pass.</summary>
    public bool IsInited { get; private set; }

    /// <summary>Refused during a pass. A module that is already here keeps its place and its type.</summary>
    public bool Add(IGameModule? module, GameModuleType moduleType)
    {
        if (module is null || m_iteratoring)
        {
            return false;
        }

        if (!m_modules.Contains(module))
        {
            module.moduleType = moduleType;
            m_modules.Add(module);
            if (module is IGameUpdate stepped)
            {
                m_updateModules.Add(stepped);
            }
        }

        return true;
    }

    /// <summary>Refused during a pass.</summary>
    public bool Remove(IGameModule? module)
    {
        if (module is null || m_iteratoring || !m_modules.Remove(module))
        {
            return false;
        }

        m_updateModules.RemoveAll(stepped => ReferenceEquals(stepped, module));
        return true;
    }

    public void Awake() => Pass(m_modules, _ => true, module => module.Awake());

    /// <summary>False if a module refused or threw; such a module is offered the next init pass again.</summary>
    public bool Init(GameModuleType moduleType)
    {
        bool allAgreed = true;
        bool noneThrew = Pass(
            m_modules,
            module => (module.moduleType & moduleType) != 0 && !module.IsInited,
            module => allAgreed &= module.Init(moduleType));
        return IsInited = allAgreed && noneThrew;
    }

    public void Reset(GameModuleType moduleType) => Pass(
        m_modules,
        module => (module.moduleType & moduleType) != 0 && module.IsInited,
        module => module.Reset(moduleType),
        lastFirst: true);

    public void Destroy() => Pass(m_modules, _ => true, module => module.Destroy(), lastFirst: true);

    public void Pause(bool pauseStatus) => Pass(m_modules, module => module.IsInited, module => module.Pause(pauseStatus));

    public void Focus(bool focusStatus) => Pass(m_modules, module => module.IsInited, module => module.Focus(focusStatus));

    public void Update() => Step(static module => module.Update());

    public void LateUpdate() => Step(static module => module.LateUpdate());

    public void FixedUpdate() => Step(static module => module.FixedUpdate());

    private void Step(Action<IGameUpdate> step) => Pass(m_updateModules, static module => module.IsInited, step);

    /// <summary>False if a module threw.</summary>
    private bool Pass<T>(List<T> modules, Func<T, bool> takesPart, Action<T> step, bool lastFirst = false)
    {
        bool isNested = m_iteratoring;
        bool noneThrew = true;
        m_iteratoring = true;
        for (int i = 0; i < modules.Count; i++)
        {
            T module = modules[lastFirst ? modules.Count - 1 - i : i];
            try
            {
                if (takesPart(module))
                {
                    step(module);
                }
            }
            catch (Exception exception)
            {
                PlatformLog.Exception(exception);
                noneThrew = false;
            }
        }

        m_iteratoring = isNested;
        return noneThrew;
    }
}
