namespace Zun.Core;

/// <summary>A long-lived service's life cycle: woken once, initialised and reset any number of times, destroyed once.</summary>
public interface IGameModule
{
    /// <summary>Set by registration.</summary>
    GameModuleType moduleType { get; set; }

    bool IsInited { get; }

    void Awake();

    /// <param name="moduleType">The mask of the pass, not the module's own type.</param>
    bool Init(GameModuleType moduleType);

    /// <param name="moduleType">The mask of the pass, not the module's own type.</param>
    void Reset(GameModuleType moduleType);

    void Destroy();

    void Pause(bool pauseStatus);

    void Focus(bool focusStatus);
}
