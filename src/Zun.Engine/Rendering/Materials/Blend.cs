namespace Zun.Engine.Rendering;

/// <summary>How a surface mixes with what lies behind it.</summary>
public enum Blend
{
    Opaque,
    Alpha,
    Additive,
}
