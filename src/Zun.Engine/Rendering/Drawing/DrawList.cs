using System.Runtime.InteropServices;
using Zun.Engine.Platform;

namespace Zun.Engine.Rendering;

/// <summary>What one view shows, in the order in which it is drawn. Collecting again reuses the list's memory.</summary>
public sealed class DrawList
{
    /// <summary>Pixels in front of and behind the screen within which the overlay is drawn.</summary>
    private const float OverlayDepth = 10_000f;

    private readonly List<Draw> _draws = [];
    private readonly List<Place> _places = [];
    private readonly List<Mesh> _run = [];
    private Drawable? _source;
    private float? _sourceDistance;

    /// <summary>The lowest of the boxes in view that the source asked about; none if it asked about none.</summary>
    private float? _sourceBottom;
    private bool _isForShadows;

    /// <summary>For shadows, the view in which they must fall to be seen, the light's way, and how low it reaches.</summary>
    private (View View, Vector3 Light, float Floor)? _receivers;

    /// <summary>The eye of the picture that the list is for, and the pixels that a metre shows high one metre ahead.</summary>
    private (Vector3 Eye, float PixelsAtOneMetre, bool IsOrthographic) _lens;

    /// <summary>For shadows, the pixels of the shadow map to a metre; otherwise no limit.</summary>
    private float _mapPixelsPerMetre = float.PositiveInfinity;

    /// <summary>None for the overlay and for shadows.</summary>
    public Camera? Camera { get; private set; }

    public View View { get; private set; }

    public int Count => _places.Count;

    public ref readonly Draw this[int index] => ref CollectionsMarshal.AsSpan(_draws)[_places[index].Index];

    /// <summary>
    /// For a camera, the height of the lowest lit surface in the picture, below which no shadow in it can fall; negative
    /// infinity if a lit surface came without a box.
    /// </summary>
    public float LitFloor { get; private set; }

    public bool Sees(in Bounds bounds)
    {
        bool isSeen = View.Sees(bounds)
            && (_receivers is not { } receivers || receivers.View.SeesAlong(bounds, ShadowWay(bounds, receivers)));
        if (!isSeen)
        {
            return false;
        }

        _sourceBottom = MathF.Min(_sourceBottom ?? float.PositiveInfinity, bounds.Min.Y);
        return true;
    }

    /// <summary>
    /// The version of a mesh that the picture shows at this point: a lighter one where a metre there shows too few pixels to
    /// tell them apart. The overlay takes the mesh itself.
    /// </summary>
    /// <remarks>
    /// A shadow takes what the camera takes, or lighter still where the shadow map shows a metre in fewer pixels than the
    /// picture, as long as the camera takes a lighter version at all. A mesh that the camera shows at its finest is near
    /// enough to shade itself in plain view, where the soft edge of its shadow moves with every shift smaller than a pixel of
    /// the map. So a shadow goes lighter than the picture only as far as a version strays by at most a pixel of the map.
    /// </remarks>
    public Mesh InDetail(Mesh mesh, Vector3 point)
    {
        float distance = _lens.IsOrthographic ? 1f : MathF.Max(Vector3.Distance(point, _lens.Eye), 1e-3f);
        float pixels = _lens.PixelsAtOneMetre / distance;
        Mesh seen = Lighter(mesh, pixels);
        // Only a shadow map that shows fewer pixels than the picture can make a difference, so a camera's list looks once.
        return seen == mesh || _mapPixelsPerMetre >= pixels ? seen : Lighter(mesh, _mapPixelsPerMetre, seen);
    }

    public void Add(in Draw draw) => Add(draw, _source!.SortingLayer, _source.SortingOrder);

    public void Add(in Draw draw, int sortingLayer, int sortingOrder)
    {
        bool isBlended = draw.Material.Blend != Blend.Opaque;
        if (draw.Range.Count == 0 || !draw.Mesh.IsAlive || (_isForShadows && isBlended))
        {
            return;
        }

        if (draw.Material.Shader == Shader.Lit)
        {
            LitFloor = MathF.Min(LitFloor, _sourceBottom ?? float.NegativeInfinity);
        }

        _sourceDistance ??= Camera is null ? 0f : Vector3.Dot(_source!.SortingPoint - View.Eye, View.Forward);
        float rank = isBlended ? -_sourceDistance.Value : _sourceDistance.Value;
        _places.Add(new Place(sortingLayer, sortingOrder, isBlended, isBlended ? 0 : KindOf(draw), rank, _draws.Count));
        _draws.Add(draw);
    }

    public void Collect(Camera camera)
    {
        LookThrough(camera);
        Collect(camera.View, camera, camera.Layers, isForShadows: false);
    }

    /// <summary>What the sun sees that could shade something in a camera's picture, less shadows that fall elsewhere.</summary>
    /// <param name="side">The shadow map's, in pixels.</param>
    /// <param name="floor">The lowest that a shadow in the picture can fall, as the picture's <see cref="LitFloor"/>.</param>
    public void CollectShadowCasters(in View sun, int side, Camera camera, float floor = float.NegativeInfinity)
    {
        LookThrough(camera);
        _receivers = (camera.View, sun.Forward, floor);

        // The sun's lens is square and flat: its first column is two over the width that the map holds.
        Matrix4x4 lens = sun.EyeToClip;
        _mapPixelsPerMetre = side * new Vector3(lens.M11, lens.M21, lens.M31).Length() / 2f;
        Collect(sun, null, camera.Layers, isForShadows: true);
        (_receivers, _mapPixelsPerMetre) = (null, float.PositiveInfinity);
    }

    public void CollectOverlay()
    {
        _lens = (Vector3.Zero, float.PositiveInfinity, true);
        var lens = Matrix4x4.CreateOrthographicOffCenterLeftHanded(
            0f, Screen.Width, 0f, Screen.Height, -OverlayDepth, OverlayDepth);
        Collect(new View(Vector3.Zero, Quaternion.Identity, lens), null, LayerSet.All, isForShadows: false);
    }

    private void Collect(in View view, Camera? camera, LayerSet layers, bool isForShadows)
    {
        (View, Camera, _isForShadows, LitFloor) = (view, camera, isForShadows, float.PositiveInfinity);
        _draws.Clear();
        _places.Clear();
        bool isOverlay = camera is null && !isForShadows;
        foreach (Drawable drawable in ActiveSet<Drawable>.All)
        {
            if (drawable.IsOverlay == isOverlay && layers.Contains(drawable.Node.Layer)
                && (!isForShadows || drawable.IsInShadowPass) && camera?.LeavesOut(drawable.Node) != true)
            {
                Take(drawable);
            }
        }

        _places.Sort();
        JoinParts();
    }

    /// <summary>
    /// Draws that follow each other in the order and differ only in their meshes, as the parts of a figure do, are drawn as
    /// one mesh made of theirs, in the same order, so that the picture is the same.
    /// </summary>
    private void JoinParts()
    {
        Span<Draw> draws = CollectionsMarshal.AsSpan(_draws);
        int kept = 0;
        for (int first = 0, end; first < _places.Count; first = end)
        {
            Place place = _places[first];
            for (end = first + 1; end < _places.Count && !place.IsBlended && IsJoinable(place, _places[end], draws); end++)
            {
            }

            if (end - first > 1)
            {
                _run.Clear();
                for (int i = first; i < end; i++)
                {
                    _run.Add(draws[_places[i].Index].Mesh);
                }

                draws[place.Index] = JoinedMeshes.Join(draws[place.Index], _run);
            }

            _places[kept++] = place;
        }

        _places.RemoveRange(kept, _places.Count - kept);
        JoinedMeshes.Collected();
    }

    private static bool IsJoinable(in Place first, in Place next, Span<Draw> draws) =>
        !next.IsBlended && (first.Layer, first.Order) == (next.Layer, next.Order)
        && JoinedMeshes.CanJoin(draws[first.Index], draws[next.Index]);

    /// <summary>
    /// Which of the renderer's ways of drawing an opaque draw takes: switching between them costs a software renderer more
    /// than most draws, so opaque draws of a kind come together, each kind near first. Figures come first, since they stand
    /// in front of the ground more often than behind it. Of two opaque faces at the same depth the later draw shows, so
    /// faces of two kinds that lie flat on each other may show the other way round than their order in the model.
    /// </summary>
    private static int KindOf(in Draw draw)
    {
        int shader = 0;
        while (shader < Shader.All.Count && Shader.All[shader] != draw.Material.Shader)
        {
            shader++;
        }

        int skin = draw.Pose is null ? 2 : draw.Mesh.Skin is { IsRigid: true } ? 0 : 1;
        int picture = (draw.Paint.Texture is null ? 0 : 1) + (draw.Paint.AlphaCutoff > 0f ? 2 : 0);
        return (((shader * 3) + skin) * 4) + picture;
    }

    /// <summary>How far the light carries a box's shadow: down to the floor, and no deeper than the sun's view.</summary>
    private static Vector3 ShadowWay(in Bounds bounds, (View View, Vector3 Light, float Floor) receivers)
    {
        float deepest = Sun.ShadowDepth * 2f;
        float drop = -receivers.Light.Y;
        float reach = drop > 0f ? Math.Clamp((bounds.Max.Y - receivers.Floor) / drop, 0f, deepest) : deepest;
        return receivers.Light * reach;
    }

    /// <param name="seen">
    /// For a shadow map, the version that the picture takes: the shadow takes none finer, and none lighter that strays by
    /// more than a pixel of the map.
    /// </param>
    private static Mesh Lighter(Mesh mesh, float pixels, Mesh? seen = null)
    {
        Quality quality = Quality.Current;
        pixels *= quality.DetailBias;
        bool isPastSeen = seen is null;
        for (int level = 0; mesh.Lighter is { } lighter && lighter.Mesh.IsAlive; level++)
        {
            isPastSeen |= mesh == seen;
            float stray = seen is null ? 1f : lighter.StrayPixels;
            if (isPastSeen && level >= quality.DetailLimit && pixels * stray >= lighter.BelowPixels)
            {
                break;
            }

            mesh = lighter.Mesh;
        }

        return mesh;
    }

    private void LookThrough(Camera camera) =>
        _lens = (camera.Node.Position, camera.PixelArea.Height / camera.SizeAt(1f).Y, camera.IsOrthographic);

    private void Take(Drawable drawable)
    {
        (_source, _sourceDistance, _sourceBottom) = (drawable, null, null);
        try
        {
            drawable.Submit(this);
        }
        catch (Exception exception)
        {
            PlatformLog.Exception(exception);
        }
    }

    private readonly record struct Place(int Layer, int Order, bool IsBlended, int Kind, float Rank, int Index)
        : IComparable<Place>
    {
        public int CompareTo(Place other) =>
            Layer != other.Layer ? Layer.CompareTo(other.Layer)
            : Order != other.Order ? Order.CompareTo(other.Order)
            : IsBlended != other.IsBlended ? IsBlended.CompareTo(other.IsBlended)
            : Kind != other.Kind ? Kind.CompareTo(other.Kind)
            : Rank.CompareTo(other.Rank) is not 0 and var byRank ? byRank
            : Index.CompareTo(other.Index);
    }
}
