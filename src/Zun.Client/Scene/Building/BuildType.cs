namespace Zun.GameScene;

/// <summary>Whether a piece belongs to a house's structure, or is an entity of its own.</summary>
public enum BuildType
{
    Building,
    Furniture,
}
