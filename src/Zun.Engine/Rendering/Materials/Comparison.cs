namespace Zun.Engine.Rendering;

/// <summary>A depth or stencil test, the new value on the left. Materials hold these numbers.</summary>
public enum Comparison
{
    Never = 1,
    Less = 2,
    Equal = 3,
    LessOrEqual = 4,
    Greater = 5,
    NotEqual = 6,
    GreaterOrEqual = 7,
    Always = 8,
}
