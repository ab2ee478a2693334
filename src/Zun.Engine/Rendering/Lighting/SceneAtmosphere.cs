namespace Zun.Engine.Rendering;

/// <summary>Gives a scene its own ambient light, fog and sky for as long as it is loaded.</summary>
public sealed class SceneAtmosphere : Component
{
    [Stored] public Atmosphere Atmosphere { get; set; } = new();
}
