namespace Zun.GameScene;

/// <summary>How far the change of level has come. Scripts know these numbers.</summary>
public enum SceneStatus
{
    None = 0,
    LoadingAB = 1,
    LoadingLevel = 2,
    LoadingLight = 3,
    LoadingNav = 4,
    Ready = 5,
}
