namespace Zun.Engine.Rendering;

/// <summary>A draw passes where its value compares with the stencil under the read mask, and then writes.</summary>
public record struct Stencil(
    int Value, Comparison Test, StencilWrite Write = StencilWrite.Keep, int ReadMask = 255, int WriteMask = 255)
{
    public static Stencil Off => new(0, Comparison.Always);
}
