namespace Zun.OrvelServerUtilUI.Server.NavMeshTool;

/// <summary>How one scene's walk grid is exported. Measures are metres.</summary>
public sealed class NavMeshSet
{
    /// <summary>Grid units to a metre.</summary>
    [Stored] public int MapScaleBase = 10000;
    [Stored] public string? SceneID = ServerNavConfig.CONST_SCENE_DEFAULT_ID;
    [Stored] public float startX;
    [Stored] public float startZ;
    [Stored] public int SceneWidth = 256;
    [Stored] public int SceneLength = 256;
    [Stored] public int SceneHeight = 500;

    /// <summary>A cell's edge.</summary>
    [Stored] public float AccuracyFactor = 0.25f;
}
