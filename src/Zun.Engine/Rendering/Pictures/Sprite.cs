using Zun.Engine.Assets;

namespace Zun.Engine.Rendering;

/// <summary>A rectangle of a texture.</summary>
public sealed class Sprite(Texture texture, Rect area, Borders borders = default) : Asset
{
    public Sprite(Texture texture, Borders borders = default)
        : this(texture, new Rect(default, texture.Size), borders)
    {
    }

    /// <summary>None once the texture has been destroyed.</summary>
    public Texture? Texture => texture.OrNull();

    /// <summary>In pixels from the texture's bottom left.</summary>
    public Rect Area { get; } = area;

    public Borders Borders { get; } = borders;

    /// <summary>At 100, a canvas shows one of its pixels for each of its own units; at 200, two.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    public Vector2 Size => Area.Size;

    /// <summary>The area in texture coordinates.</summary>
    public Rect Uv => new(Area.Min / texture.Size, Area.Size / texture.Size);
}
