using Zun.Engine.Rendering;

namespace Zun.Engine.UI;

/// <summary>What flat geometry is drawn with. Geometry of equal brushes can share a draw.</summary>
/// <param name="Material">None stands for <see cref="Batch.DefaultMaterial"/>.</param>
/// <param name="Stencil">None leaves the material's. One that writes draws no colour: it only marks the shape.</param>
public readonly record struct Brush(Texture Texture, Material? Material = null, Stencil? Stencil = null)
{
    /// <summary>Passes where all of that many nested masks have marked their shapes.</summary>
    public static Stencil? InsideMasks(int depth) =>
        depth == 0 ? null : new Stencil((1 << depth) - 1, Comparison.Equal, ReadMask: (1 << depth) - 1, WriteMask: 0);

    /// <summary>Marks the shape of a mask that lies inside that many others.</summary>
    public static Stencil OpenMask(int depth) =>
        new((2 << depth) - 1, Comparison.Equal, StencilWrite.Replace, ReadMask: (1 << depth) - 1, WriteMask: 1 << depth);

    /// <summary>Takes that mark away again.</summary>
    public static Stencil CloseMask(int depth) => new(0, Comparison.Always, StencilWrite.Zero, WriteMask: 1 << depth);

    public bool MarksShape => Stencil is { Write: not StencilWrite.Keep };

    // Batching compares brushes for every piece and draw, so the assets are told apart by identity alone.
    public readonly bool Equals(Brush other) =>
        ReferenceEquals(Texture, other.Texture) && ReferenceEquals(Material, other.Material) && Stencil == other.Stencil;

    public override readonly int GetHashCode() => HashCode.Combine(Texture, Material, Stencil);
}
