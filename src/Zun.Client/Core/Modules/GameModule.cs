namespace Zun.Core;

/// <summary>The base of all modules. Its frame steps run only in classes that also declare <see cref="IGameUpdate"/>.</summary>
public abstract class GameModule : IGameModule
{
    public virtual GameModuleType moduleType { get; set; }

    public virtual bool IsInited { get; set; }

    public virtual void Awake() { }

    public virtual bool Init(GameModuleType moduleType)
    {
        IsInited = true;
        return IsInited;
    }

    public virtual void Reset(GameModuleType moduleType) => IsInited = false;

    public virtual void Destroy() => Reset(GameModuleType.ALL);

    public virtual void Pause(bool pauseStatus) { }

    public virtual void Focus(bool focusStatus) { }

    public virtual void Update() { }

    public virtual void LateUpdate() { }

    public virtual void FixedUpdate() { }
}
