using Zun.Engine.Rendering;

namespace Zun.Engine.UI;

/// <summary>Shows a part of a texture, such as a camera's target.</summary>
public sealed class RawPicture : Graphic
{
    [Stored]
    public Texture? Source { get => field.OrNull(); set; }

    /// <summary>The part that is shown, in texture coordinates.</summary>
    [Stored]
    public Rect Uv { get; set => Change(ref field, value); } = Quads.WholeTexture;

    public override Texture Texture => Source ?? base.Texture;

    public override void FillMesh(MeshBuilder mesh) => mesh.AddRect(RectNode.Rect, Color, Uv);
}
