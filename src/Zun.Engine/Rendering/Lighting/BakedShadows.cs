namespace Zun.Engine.Rendering;

/// <summary>Where shadows made ahead of time would stand in for drawn ones.</summary>
public enum BakedShadows
{
    Everywhere,
    InTheDistance,
}
