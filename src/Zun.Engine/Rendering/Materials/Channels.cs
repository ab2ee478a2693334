namespace Zun.Engine.Rendering;

/// <summary>The colour channels that a draw writes. Materials hold these numbers.</summary>
[Flags]
public enum Channels
{
    None = 0,
    Alpha = 1,
    Blue = 2,
    Green = 4,
    Red = 8,
    All = 15,
}
