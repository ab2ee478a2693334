namespace Zun.Engine.Scenes;

public enum SceneMode
{
    /// <summary>Replaces all loaded scenes.</summary>
    Single,

    /// <summary>Joins them.</summary>
    Additive,
}
