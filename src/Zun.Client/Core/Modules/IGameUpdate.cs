namespace Zun.Core;

/// <summary>A module that declares this is stepped every frame while it is initialised.</summary>
public interface IGameUpdate
{
    bool IsInited { get; }

    void Update();

    void LateUpdate();

    void FixedUpdate();
}
