namespace Zun.GameWorld;

/// <summary>Which set of points an <see cref="EntityBinding"/> lists.</summary>
public enum EBingingMode
{
    Human,
    Building,
    Custom,
}
