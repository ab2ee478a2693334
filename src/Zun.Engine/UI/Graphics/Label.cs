using System.Diagnostics.CodeAnalysis;
using Zun.Engine.Rendering;

namespace Zun.Engine.UI;

/// <summary>A text. Its mesh holds exactly four vertices for each character of <see cref="DrawnText"/>.</summary>
public class Label : Graphic, ILayoutItem
{
    /// <summary>Its glyphs follow its node's scale in these steps, so that a zoom doesn't paint them at every size.</summary>
    private const float ScaleStep = 0.25f;

    private readonly TextLayout _layout = new();
    private (string Text, TextStyle Style, float Width) _laidOut;
    private (float PixelsPerUnit, int AtlasGeneration) _glyphs = (1f, 0);

    [Stored]
    [AllowNull]
    public string Text { get; set => Change(ref field, value ?? "", affectsSize: true); } = "";

    /// <summary>Canvas units.</summary>
    [Stored]
    public float FontSize { get; set => Change(ref field, value, affectsSize: true); } = 18f;

    [Stored]
    public Alignment Alignment { get; set => Change(ref field, value); } = Alignment.Left;

    [Stored]
    public bool IsBold { get; set => Change(ref field, value, affectsSize: true); }

    /// <summary>Whether bold and colour tags are obeyed.</summary>
    [Stored]
    public bool IsRich { get; set => Change(ref field, value, affectsSize: true); } = true;

    [Stored]
    public bool Wraps { get; set => Change(ref field, value, affectsSize: true); } = true;

    /// <summary>Whether lines after the first that reach below the rectangle are left out, with their vertices.</summary>
    [Stored]
    public bool Truncates { get; set => Change(ref field, value); }

    /// <summary>From baseline to baseline, in line heights.</summary>
    [Stored]
    public float LineSpacing { get; set => Change(ref field, value, affectsSize: true); } = 1f;

    /// <summary>The opacity of a dark copy just below the text, which keeps it legible over the world.</summary>
    [Stored]
    public float Shadow { get; set; }

    public override Texture Texture => GlyphAtlas.Texture;

    /// <summary>The text as it lies in the rectangle now.</summary>
    public TextLayout Layout => LayOut(RectNode.Rect.Width);

    /// <summary>What is measured and drawn. A subclass that substitutes it marks the label dirty when it changes.</summary>
    protected virtual string DrawnText => Text;

    private TextStyle Style => new(FontSize, Color)
    {
        Alignment = Alignment,
        IsBold = IsBold,
        IsRich = IsRich,
        Wraps = Wraps,
        Truncates = Truncates,
        LineSpacing = LineSpacing,
    };

    public SizeWish Measure(Axis axis) =>
        new(0f, axis == Axis.Horizontal ? LayOut(float.PositiveInfinity).Size.X : Layout.Size.Y, SizeWish.None);

    public override void FillMesh(MeshBuilder mesh) => Layout.Fill(mesh, RectNode.Rect, _glyphs.PixelsPerUnit);

    internal override void Rebuild(float canvasScale, float ownScale)
    {
        float steps = MathF.Max(MathF.Round(ownScale / canvasScale / ScaleStep), 1f);
        Change(ref _glyphs, (canvasScale * steps * ScaleStep, GlyphAtlas.Generation));
        base.Rebuild(canvasScale, ownScale);
    }

    private TextLayout LayOut(float width)
    {
        (string Text, TextStyle Style, float Width) wanted = (DrawnText, Style, width);
        if (wanted != _laidOut)
        {
            _laidOut = wanted;
            _layout.Set(wanted.Text, wanted.Style, width);
        }

        return _layout;
    }
}
