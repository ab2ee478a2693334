/*
 * Rebuilds a camera-facing mesh on each submit and adds it to the draw list if that list sees its
 * bounds. Submit skips empty visuals and lists without a camera, then has the subclass's Build
 * fill the shared Builder, from which the visual's own mesh is set. The fallback material and spot
 * texture are shared too, made on first use and dropped on a process reset.
 */
namespace Zun.Engine.Rendering;

/// <summary>Flat geometry that is built anew for each camera, so as to face it. Without a texture it has soft edges.</summary>
public abstract class FacingVisual : Visual
{
    private const int SpotSide = 32;

    private static readonly MeshBuilder Builder = new();
    private static Texture? _spot;
    private static Material? _plain;

    private Mesh? _mesh;

    static FacingVisual() => ProcessState.OnReset(() => (_spot, _plain) = (null, null));

    /// <summary>The colour from birth to death, evenly spaced.</summary>
    [Stored] public List<Color> Colors { get; set; } = [Color.White, Color.White with { A = 0f }];

    private protected abstract bool IsEmpty { get; }

    private static Material Plain => _plain = _plain.OrNull() ?? new Material(Shader.Unlit) { Name = "Particle" };

    private static Texture Spot => _spot = _spot.OrNull() ?? PaintSpot();

    protected internal sealed override void Submit(DrawList list)
    {
        if (IsEmpty || list.Camera is not { } camera)
        {
            return;
        }

        Builder.Clear();
        Build(Builder, camera.Node);
        _mesh ??= new Mesh { Name = Node.Name };
        // Comes before the visibility test, which needs the bounds of the geometry just built for
        // this camera.
        _mesh.Set(Builder);
        if (list.Sees(_mesh.Bounds))
        {
            var draw = new Draw(_mesh, Material.OrNull() ?? Plain, Matrix4x4.Identity);
            draw.Paint.Texture ??= Spot;
            list.Add(draw);
        }
    }

    /// <summary>Adds the geometry in world space.</summary>
    private protected abstract void Build(MeshBuilder builder, Node eye);

    protected override void OnDestroyed()
    {
        _mesh?.DestroyNow();
        base.OnDestroyed();
    }

    private static Texture PaintSpot()
    {
        var spot = new Texture(SpotSide, SpotSide) { Name = "Spot" };
        Array.Fill(spot.Pixels, byte.MaxValue);
        for (int pixel = 0; pixel < SpotSide * SpotSide; pixel++)
        {
            // Maps 0 to 31 onto -1 to 1, so the outermost rows and columns reach a squared length
            // of 1 or more and end up clear. Halfway out, opacity is 1 - 0.25 = 0.75, squared
            // 0.5625, stored as 143.
            Vector2 fromCentre = (new Vector2(pixel % SpotSide, pixel / SpotSide) * 2f / (SpotSide - 1)) - Vector2.One;
            float opacity = Scalar.Saturate(1f - fromCentre.LengthSquared());
            spot.Pixels[(pixel * Texture.BytesPerPixel) + 3] = (byte)(opacity * opacity * byte.MaxValue);
        }

        return spot;
    }
}
