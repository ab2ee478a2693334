namespace Zun.DebugConsole;

/// <summary>The loaded scenes. They come out of bundles by name, so none has a path or a number in the build.</summary>
public sealed class ConsolePanel_SceneInfo() : InformationPanel("Scene Information")
{
    protected override (string, object)[] Rows =>
    [
        ("Scene Count:", Stage.Scenes.Count),
        ("Scene Count In Build Settings:", 0),
        ("Active Scene Name:", Stage.ActiveScene.Name),
        ("Active Scene Path:", ""),
        ("Active Scene Build Index:", -1),
        ("Active Scene Is Dirty:", false),
        ("Active Scene Is Loaded:", Stage.ActiveScene.IsLoaded),
        ("Active Scene Is Valid:", Stage.Scenes.Contains(Stage.ActiveScene)),
        ("Active Scene Root Count:", Stage.ActiveScene.Roots.Count),
    ];
}
