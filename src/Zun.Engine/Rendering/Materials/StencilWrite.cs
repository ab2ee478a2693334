namespace Zun.Engine.Rendering;

/// <summary>What becomes of the stencil where a draw passes. Materials hold these numbers.</summary>
public enum StencilWrite
{
    Keep = 0,
    Zero = 1,
    Replace = 2,
}
