using Silk.NET.OpenGL;
using Zun.Engine.Rendering;

namespace Zun.Engine.Desktop;

/// <summary>
/// Marks outlined meshes in the stencil and draws shifted copies of them round the marks. Unlike a swollen hull, this
/// leaves no cracks at the hard edges of flat-shaded models.
/// </summary>
internal sealed class OutlinePass(GL gl, SurfacePainter painter)
{
    private const int Mark = 0x80;

    public void Draw(DrawList list, Vector2 viewportSize)
    {
        Sweep(list, new Stencil(Mark, Comparison.Always, StencilWrite.Replace, Mark, Mark), default);
        Sweep(list, new Stencil(Mark, Comparison.NotEqual, StencilWrite.Keep, Mark, Mark), new Vector2(2f) / viewportSize);
        Sweep(list, new Stencil(Mark, Comparison.Always, StencilWrite.Zero, Mark, Mark), default);
    }

    /// <param name="pixel">The size of a pixel in clip space, or zero to touch only the stencil.</param>
    private void Sweep(DrawList list, in Stencil stencil, Vector2 pixel)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is { Outline: { } outline, Material.Blend: Blend.Opaque })
            {
                gl.SetBlend(Blend.Opaque);
                gl.SetDepth(pixel == default ? Comparison.Always : Comparison.LessOrEqual, writes: false);
                gl.SetColorMask(pixel == default ? Channels.None : Channels.All);
                gl.SetStencil(stencil);
                painter.PaintSilhouette(list[i], outline.Color, pixel * outline.Width);
            }
        }
    }
}
