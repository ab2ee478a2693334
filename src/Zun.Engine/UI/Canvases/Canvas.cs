using Zun.Engine.Platform;
using Zun.Engine.Rendering;

namespace Zun.Engine.UI;

/// <summary>
/// Draws the graphics on and below its node, later siblings on top. The outermost canvas fills the screen and decides the
/// mode; one nested in it is a mere part of it, unless it has an order of its own.
/// </summary>
public sealed class Canvas : Drawable
{
    /// <summary>A sprite with this many pixels to the unit shows one pixel for each unit of the canvas.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private readonly CanvasContents _contents = new();
    private Placement _placement;
    private int _placedPose;
    private Rect _placedRect;

    /// <summary>Without a camera, <see cref="CanvasMode.Camera"/> acts as an overlay.</summary>
    [Stored]
    public CanvasMode Mode { get; set; }

    [Stored]
    public Camera? Camera { get => field.OrNull(); set; }

    /// <summary>World units in front of the camera.</summary>
    [Stored]
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>Whether pictures start on whole pixels, as text always does.</summary>
    [Stored]
    public bool IsPixelPerfect { get; set; }

    /// <summary>Whether a nested canvas is drawn by its own sorting layer and order.</summary>
    [Stored]
    public bool HasOwnOrder { get; set; }

    /// <summary>The outermost canvas around it, which may be itself.</summary>
    public Canvas Root => Around(Node.Parent)?.Root ?? this;

    /// <summary>The canvas whose order it is drawn by: the nearest with an order of its own, or else the outermost.</summary>
    public Canvas SortingCanvas => HasOwnOrder ? this : Around(Node.Parent)?.SortingCanvas ?? this;

    /// <summary>The camera that it is seen through; none for an overlay.</summary>
    public Camera? ViewCamera => Root is { Mode: CanvasMode.Camera } root ? root.Camera : null;

    /// <summary>Pixels to a canvas unit.</summary>
    public float ScaleFactor => Root.Node.Get<ScreenScaler>() is { Enabled: true } scaler ? scaler.FactorFor(PixelSize) : 1f;

    public Canvas() => CanvasWalk.NotePartsChanged();

    public override bool IsOverlay => ViewCamera is null;

    internal Vector2 PixelSize => ViewCamera?.PixelArea.Size ?? Screen.Size;

    protected internal override Vector3 SortingPoint => Root.Node.Position;

    /// <summary>The nearest enabled canvas on an active node, starting at this one.</summary>
    public static Canvas? Around(Node? node)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node.IsActiveInHierarchy && node.Get<Canvas>() is { Enabled: true } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>Whether a node is drawn and hit along with its parent. A disabled canvas hides what it holds.</summary>
    internal static bool IsPartOfParent(Node node) => node.IsActive && IsPartOfParent(OwnOf(node));

    /// <summary>The same, for an active node with this canvas of its own.</summary>
    internal static bool IsPartOfParent(Canvas? own) => own is null or { Enabled: true, HasOwnOrder: false };

    /// <summary>The node's own canvas. Hits visit many nodes, so this spares the generic lookup.</summary>
    private static Canvas? OwnOf(Node node)
    {
        foreach (Component component in node.Components)
        {
            if (component is Canvas canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>Makes the outermost canvas's rectangle cover the screen, touching it only if something changed.</summary>
    internal void FitToScreen()
    {
        if (Root != this || Node is not RectNode rect)
        {
            _placement = default;
            return;
        }

        (Vector2 pixels, float factor, Camera? camera) = (PixelSize, ScaleFactor, ViewCamera);
        Vector2 pivot = rect.Pivot * pixels;
        Placement placement = camera is null
            ? new(pixels / factor, new Vector3(pivot, 0f), Quaternion.Identity, factor)
            : new(
                pixels / factor,
                camera.FromScreen(camera.PixelArea.Min + pivot, PlaneDistance),
                camera.Node.Rotation,
                camera.SizeAt(PlaneDistance).Y / pixels.Y * factor);
        if (placement != _placement || _placedPose != rect.PoseVersion || _placedRect != rect.Rect)
        {
            rect.Size = placement.Size;
            rect.SetPose(placement.Position, placement.Rotation);
            rect.LocalScale = new Vector3(placement.Scale) / (rect.Parent?.Scale ?? Vector3.One);
            (_placement, _placedPose, _placedRect) = (placement, rect.PoseVersion, rect.Rect);
        }
    }

    internal void Rebuild() => _contents.Refresh(this);

    protected override void OnEnabled() => FitToScreen();

    protected override void OnDestroyed() => _contents.Batch.Dispose();

    private protected override void TearDown()
    {
        base.TearDown();
        CanvasWalk.NotePartsChanged();
    }

    protected internal override void Submit(DrawList list)
    {
        if (list.Camera == ViewCamera && Matrix4x4.Invert(CanvasContents.RootToPixels(Root), out Matrix4x4 pixelsToRoot))
        {
            _contents.Batch.Submit(list, IsOverlay ? Matrix4x4.Identity : pixelsToRoot * Root.Node.WorldMatrix);
        }
    }

    private readonly record struct Placement(Vector2 Size, Vector3 Position, Quaternion Rotation, float Scale);
}
