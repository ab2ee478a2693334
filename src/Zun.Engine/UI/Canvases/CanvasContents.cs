using System.Runtime.CompilerServices;

namespace Zun.Engine.UI;

/// <summary>
/// Keeps a canvas's batch current. Each frame it lists what the tree shows, and batches again only if the list differs
/// from the last one, so no way of moving, hiding or reordering a node can be missed.
/// </summary>
internal sealed class CanvasContents
{
    private const int KeptLookAhead = 16;

    /// <summary>Pixels that snapping a piece to whole pixels may move it, and some to spare.</summary>
    private const float SnapMargin = 2f;

    private readonly CanvasWalk _walk = new();

    /// <summary>
    /// What this walk lists, and what the batch was last built of. A walk overwrites the list that it is handed rather than
    /// clear it, which for a crowd's plates would write it all twice.
    /// </summary>
    private Piece[] _pieces = [], _batched = [];
    private int _count, _batchedCount;

    /// <summary>Entries of the list in hand that an earlier walk wrote, which this one lets go of where it falls short.</summary>
    private int _written;
    private Vector2 _screenSize;
    private Vector2 _showing;
    private float _scale;
    private bool _isPixelPerfect;

    public Batch Batch { get; } = new();

    public static Matrix4x4 RootToPixels(Canvas root)
    {
        Vector2 pivot = (root.Node as RectNode)?.Pivot ?? Vector2.Zero;
        return Matrix4x4.CreateScale(root.ScaleFactor) * Matrix4x4.CreateTranslation(new Vector3(pivot * root.PixelSize, 0f));
    }

    public void Refresh(Canvas canvas)
    {
        Canvas root = canvas.Root;
        (_scale, _isPixelPerfect, _showing) = (root.ScaleFactor, root.IsPixelPerfect, root.PixelSize);
        _count = 0;
        if (canvas.SortingCanvas == canvas)
        {
            _walk.Begin();
            Visit(canvas.Node, ToPixels(canvas.Node, root), maskDepth: 0, _walk.Meet(canvas.Node));
            _walk.End();
        }

        // What the walk no longer lists is let go of, destroyed or not.
        Array.Clear(_pieces, _count, Math.Max(_written - _count, 0));
        _written = _count;
        ReadOnlySpan<Piece> pieces = _pieces.AsSpan(0, _count), batched = _batched.AsSpan(0, _batchedCount);
        if (_screenSize == root.PixelSize && pieces.SequenceEqual(batched))
        {
            return;
        }

        Batch.BeginAgain(_screenSize = root.PixelSize);
        int next = 0;
        foreach (ref readonly Piece piece in pieces)
        {
            int kept = FindKept(batched, next, piece);
            if (kept >= 0)
            {
                next = kept + 1;
                if (Batch.TryKeep(kept, piece.ToPixels, batched[kept].ToPixels, piece.Brush, piece.Pixels))
                {
                    continue;
                }
            }

            Batch.Add(piece.Graphic.Mesh, piece.ToPixels, piece.Tint, piece.Brush, piece.Pixels);
        }

        Batch.End();
        (_pieces, _batched, _written, _batchedCount) = (_batched, _pieces, _batchedCount, _count);
    }

    private void List(in Piece piece) => Take(1)[0] = piece;

    /// <summary>The next places in the list, which a piece is written into where it lies: a piece is large to copy.</summary>
    private Span<Piece> Take(int count)
    {
        if (_count + count > _pieces.Length)
        {
            Array.Resize(ref _pieces, Math.Max(_count * 2, _count + 16));
        }

        _count += count;
        return _pieces.AsSpan(_count - count, count);
    }

    /// <summary>
    /// The first piece batched last time, from a place on, whose vertices this one can keep: the same mesh with the same
    /// looks. Pieces come and go in the middle, so a few are looked at; -1 if none is alike.
    /// </summary>
    private static int FindKept(ReadOnlySpan<Piece> batched, int from, in Piece piece)
    {
        for (int i = from; i < batched.Length && i < from + KeptLookAhead; i++)
        {
            ref readonly Piece was = ref batched[i];
            if (was.Graphic == piece.Graphic && was.MeshVersion == piece.MeshVersion && was.Tint == piece.Tint
                && was.Brush == piece.Brush)
            {
                return i;
            }
        }

        return -1;
    }

    // From local poses alone: a canvas that follows a moving camera then still counts as unchanged.
    private static Matrix4x4 ToPixels(Node node, Canvas root) =>
        node == root.Node ? RootToPixels(root) : ToParent(node) * ToPixels(node.Parent!, root);

    /// <summary>Most nodes of an interface are only placed, not turned or scaled, which spares a product of matrices.</summary>
    private static Matrix4x4 ChildToPixels(Node child, in Matrix4x4 parentToPixels)
    {
        if (child.LocalRotation != Quaternion.Identity || child.LocalScale != Vector3.One)
        {
            return ToParent(child) * parentToPixels;
        }

        Matrix4x4 matrix = parentToPixels;
        matrix.Translation = Vector3.Transform(child.LocalPosition, parentToPixels);
        return matrix;
    }

    private static Matrix4x4 ToParent(Node node)
    {
        var matrix = Matrix4x4.CreateFromQuaternion(node.LocalRotation);
        matrix.X *= node.LocalScale.X;
        matrix.Y *= node.LocalScale.Y;
        matrix.Z *= node.LocalScale.Z;
        matrix.Translation = node.LocalPosition;
        return matrix;
    }

    private static Matrix4x4 Shifted(Matrix4x4 matrix, Vector2 pixels)
    {
        matrix.Translation += new Vector3(pixels, 0f);
        return matrix;
    }

    /// <summary>
    /// Lists a node's piece and goes on to its children. Each of the calls that the walk makes for a node keeps its own
    /// frame: what they hold of pieces and brushes refers to objects, which a frame clears on the way in, so that one
    /// frame that took in them all would clear the lot for every node, whatever the node has.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Visit(Node node, in Matrix4x4 toPixels, int maskDepth, in CanvasWalk.Parts parts)
    {
        if (parts.Graphic is { IsActive: true } graphic)
        {
            graphic.Rebuild(_scale, toPixels.X.Length());
            if (parts.Mask is { IsActive: true } mask && maskDepth < ClipMask.DeepestNesting)
            {
                VisitMasked(node, toPixels, maskDepth, graphic, mask);
                return;
            }

            if (graphic.MeshBounds is var local && local.Min.X <= local.Max.X
                && local.Transformed(toPixels) is var pixels && MayShow(pixels))
            {
                Span<Piece> places = TakeIfSeen(graphic);
                if (!places.IsEmpty)
                {
                    Prepare(ref places[^1], graphic, toPixels, maskDepth, pixels);
                    ShadeFirst(places);
                }
            }
        }

        // Most nodes of a plate have no children, and a call to look at none would clear its frame all the same.
        if (node.Children.Count > 0)
        {
            VisitChildren(node, toPixels, maskDepth);
        }
    }

    /// <summary>A mask marks its shape before what lies below it, and takes it away after; few nodes have one.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void VisitMasked(Node node, in Matrix4x4 toPixels, int maskDepth, Graphic graphic, ClipMask mask)
    {
        Piece shape = default;
        Prepare(ref shape, graphic, toPixels, maskDepth, graphic.MeshBounds.Transformed(toPixels));
        if (mask.ShowsGraphic && TakeIfSeen(graphic) is { IsEmpty: false } places)
        {
            places[^1] = shape;
            ShadeFirst(places);
        }

        List(shape with { Brush = shape.Brush with { Stencil = Brush.OpenMask(maskDepth) } });
        VisitChildren(node, toPixels, maskDepth + 1);
        List(shape with { Brush = shape.Brush with { Stencil = Brush.CloseMask(maskDepth) } });
    }

    private void VisitChildren(Node node, in Matrix4x4 toPixels, int maskDepth)
    {
        ListView<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CanvasWalk.FetchSibling(children, i);
            Node child = children[i];
            if (child.IsActive && child is not RectNode { IsParked: true })
            {
                ref readonly CanvasWalk.Parts childParts = ref _walk.Meet(child);
                if (Canvas.IsPartOfParent(childParts.Canvas))
                {
                    Visit(child, ChildToPixels(child, toPixels), maskDepth, childParts);
                }
            }
        }
    }

    /// <summary>The places of a graphic's piece and of any shadow before it; none if it is wholly transparent.</summary>
    private Span<Piece> TakeIfSeen(Graphic graphic) =>
        graphic.Tint.A * graphic.Color.A > 0f ? Take(graphic is Label { Shadow: > 0f } ? 2 : 1) : [];

    /// <summary>
    /// Whether any of a mesh that falls in these pixels, or of its shadow, may show once the mesh is snapped to whole pixels.
    /// The batch decides what shows; this spares preparing what can't, and keeps a crowd's plates parked off the screen out
    /// of the list, which then stays the same.
    /// </summary>
    private bool MayShow(in Bounds pixels) => Batch.Shows(pixels.Grown(ShadowOffset + SnapMargin), _showing);

    /// <summary>How far below and to the right of its label a shadow lies, in pixels.</summary>
    private float ShadowOffset => MathF.Max(MathF.Round(_scale), 1f);

    /// <param name="pixels">Where the mesh falls as it is placed, before any snapping.</param>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Prepare(ref Piece piece, Graphic graphic, Matrix4x4 toPixels, int maskDepth, Bounds pixels)
    {
        if (graphic is Label || _isPixelPerfect)
        {
            var origin = Vector2.Transform(graphic is Label ? Vector2.Zero : graphic.RectNode.Rect.Min, toPixels);
            toPixels = Shifted(toPixels, Vector2.Round(origin) - origin);
            pixels = graphic.MeshBounds.Transformed(toPixels);
        }

        var brush = new Brush(graphic.Texture, graphic.Material, Brush.InsideMasks(maskDepth));
        piece.Set(graphic, toPixels, graphic.Tint, brush, pixels);
    }

    /// <summary>Writes the shadow of the last of the places, a label's piece, into the first, if there are two.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ShadeFirst(Span<Piece> places)
    {
        if (places.Length == 2)
        {
            ref readonly Piece piece = ref places[1];
            var label = (Label)piece.Graphic;
            Matrix4x4 below = Shifted(piece.ToPixels, new Vector2(1f, -1f) * ShadowOffset);
            var tint = Color.Black with { A = piece.Tint.A * label.Shadow };
            places[0].Set(label, below, tint, piece.Brush, label.MeshBounds.Transformed(below));
        }
    }

    /// <summary>What a graphic adds to the batch, and where. Written field by field into the list, where it stays.</summary>
    private record struct Piece(Graphic Graphic, int MeshVersion, Matrix4x4 ToPixels, Color Tint, Brush Brush, Bounds Pixels)
    {
        /// <summary>One field at a time: tuples of them would be copies on the walk's stack, cleared for every node.</summary>
        public void Set(Graphic graphic, in Matrix4x4 toPixels, Color tint, in Brush brush, in Bounds pixels)
        {
            Graphic = graphic;
            MeshVersion = graphic.MeshVersion;
            ToPixels = toPixels;
            Tint = tint;
            Brush = brush;
            Pixels = pixels;
        }
    }
}
