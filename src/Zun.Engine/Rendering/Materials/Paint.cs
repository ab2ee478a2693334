namespace Zun.Engine.Rendering;

/// <summary>A material's properties as one draw uses them. A draw may change its own without touching the material.</summary>
public record struct Paint()
{
    private const float ClearAlpha = 0.01f;

    public Color Color = Color.White;
    public Texture? Texture;
    public Stencil Stencil = Stencil.Off;
    public Channels ColorMask = Channels.All;

    /// <summary>Pixels less opaque than this are left out, of the stencil too.</summary>
    public float AlphaCutoff;

    public float OuterRadius;
    public float InnerRadius;

    internal void Set(string name, float number)
    {
        switch (name)
        {
            case Property.AlphaCutoff: AlphaCutoff = number; break;
            case Property.ClipsClearPixels: AlphaCutoff = number > 0f ? ClearAlpha : 0f; break;
            case Property.StencilValue: Stencil.Value = (int)number; break;
            case Property.StencilWrite: Stencil.Write = (StencilWrite)number; break;
            case Property.StencilTest: Stencil.Test = (Comparison)number; break;
            case Property.StencilReadMask: Stencil.ReadMask = (int)number; break;
            case Property.StencilWriteMask: Stencil.WriteMask = (int)number; break;
            case Property.ColorMask: ColorMask = (Channels)number; break;
            case Property.OuterRadius: OuterRadius = number; break;
            case Property.InnerRadius: InnerRadius = number; break;
        }
    }
}
