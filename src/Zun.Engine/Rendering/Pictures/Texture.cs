namespace Zun.Engine.Rendering;

/// <summary>A picture to draw with.</summary>
public class Texture : GraphicsAsset
{
    public const int MaxSide = 8192;
    public const int BytesPerPixel = 4;

    private static Texture? _white;

    static Texture() => ProcessState.OnReset(() => _white = null);

    /// <summary>Without pixels it starts clear.</summary>
    public Texture(int width, int height, byte[]? pixels = null)
    {
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
        {
            throw new ArgumentException($"A texture's sides are 1 to {MaxSide} pixels, not {width} x {height}.");
        }

        (Width, Height) = (width, height);
        Pixels = pixels ?? new byte[width * height * BytesPerPixel];
        if (Pixels.Length != width * height * BytesPerPixel && this is not RenderTarget)
        {
            throw new ArgumentException($"{Pixels.Length} bytes are not {width} x {height} pixels.", nameof(pixels));
        }
    }

    /// <summary>One white pixel.</summary>
    public static Texture White => _white = _white.OrNull() ?? new Texture(1, 1, [255, 255, 255, 255]) { Name = "White" };

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    /// <summary>Red, green, blue and opacity, in rows from the bottom. Call <c>MarkChanged</c> after writing.</summary>
    public byte[] Pixels { get; }

    /// <summary>Whether it tiles; if not, its edge pixels go on for ever.</summary>
    public bool Repeats { get; init; }

    /// <summary>Whether smaller copies are kept for the distance. <see cref="Quality.TextureLimit"/> affects these.</summary>
    public bool HasLevels { get; init; }

    public override long EstimatedBytes => (long)Width * Height * BytesPerPixel;
}
