using Zun.Engine.Rendering;

namespace Zun.Engine.UI;

/// <summary>
/// Clips all below its node to the shape of the node's graphic, and their hits to its rectangle. A canvas with an order of
/// its own escapes the masks above it.
/// </summary>
public sealed class ClipMask : Widget, IHitFilter
{
    /// <summary>Each nested mask takes one bit of the stencil; those beyond clip hits only.</summary>
    public const int DeepestNesting = 8;

    /// <summary>Whether the graphic is also drawn.</summary>
    [Stored]
    public bool ShowsGraphic { get; set; } = true;

    public ClipMask() => CanvasWalk.NotePartsChanged();

    public bool Admits(Vector2 screenPoint, Camera? camera) => RectNode.ContainsScreenPoint(screenPoint, camera);

    private protected override void TearDown()
    {
        base.TearDown();
        CanvasWalk.NotePartsChanged();
    }
}
