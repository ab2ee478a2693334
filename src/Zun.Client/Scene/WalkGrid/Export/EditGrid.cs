using Zun.GameScene;

namespace Zun.OrvelServerUtilUI.Editor;

/// <summary>What a tool that edits a level's building grid works on.</summary>
public sealed class EditGrid : Singleton<EditGrid>
{
    public BuildManager? BuildManager { get; private set; }

    public Node? anchorFloor { get; set; }

    public void Init() => BuildManager = Stage.Find(nameof(BuildManager))?.Get<BuildManager>();

    public void ResetGridDatas() { }
}
