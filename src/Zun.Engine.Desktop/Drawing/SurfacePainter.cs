using Silk.NET.OpenGL;
using Zun.Engine.Rendering;
using Shader = Zun.Engine.Rendering.Shader;

namespace Zun.Engine.Desktop;

/// <summary>Turns one draw into OpenGL calls: in colour, into the shadow map, or as a flat silhouette.</summary>
internal sealed class SurfacePainter(GlDevice device)
{
    /// <summary>An outline is the silhouette drawn this many times, shifted all round.</summary>
    public const int OutlineCopies = 8;

    /// <summary>
    /// A software renderer fills the pixels of what it was handed on other threads while this one goes on, and it is handed
    /// what was drawn only when asked, or at the end of the frame. Each hand-over costs this thread too, and the pixels of
    /// a frame's end are filled in while the next frame draws its shadows: about this many indices at a time keep both busy.
    /// </summary>
    private const int IndicesPerHandOver = 120_000;

    private readonly GL _gl = device.Gl;
    private readonly Dictionary<Features, ShaderProgram> _programs = [];
    private readonly UniformBlock<ViewBlock> _view = new(device.Gl, ShaderProgram.ViewSlot);
    private readonly PoseBuffer _poses = new(device.Gl, ShaderProgram.PoseSlot);
    private Vector3 _eye;
    private Features _fog;
    private Features _light;
    private int _indicesHeld;

    /// <summary>Readies the drawing of the list's draws, as seen from its view.</summary>
    public void BeginView(DrawList list, in ViewBlock block, Features fog = Features.None, bool hasShadows = false)
    {
        (_eye, _fog, _light) = (list.View.Eye, fog, hasShadows ? Features.Lit | Features.Shadowed : Features.Lit);
        _view.Set(block);
        _poses.Send(list);
    }

    public void Paint(in Draw draw)
    {
        Material material = draw.Material;
        Features features = BindPicture(draw.Paint)
            | (material.Shader == Shader.Lit ? _light : 0)
            | (material.Shader == Shader.Interface ? 0 : _fog)
            | (material.Shader == Shader.Ring ? Features.Ring : 0)
            | (material.Blend == Blend.Opaque ? Features.Opaque : 0)
            | (material.Blend == Blend.Additive ? Features.Additive : 0);
        DeviceMesh mesh = device.Bind(draw.Mesh);
        if (mesh.HasFacets)
        {
            mesh.UseFacets();
            features |= (features & Features.Lit) != 0 ? Features.Faceted : 0;
        }

        Prepare(draw, features).Set("ringRadii", new Vector2(draw.Paint.InnerRadius, draw.Paint.OuterRadius));
        _gl.SetBlend(material.Blend);
        _gl.SetDepth(material.DepthTest, writes: material.Blend == Blend.Opaque);
        _gl.SetStencil(draw.Paint.Stencil);
        _gl.SetColorMask(draw.Paint.ColorMask);
        mesh.Draw(draw.Range);
        HandOver(draw.Range.Count);
    }

    public void PaintDepth(in Draw draw)
    {
        if (draw.Paint.AlphaCutoff > 0f)
        {
            Prepare(draw, BindPicture(draw.Paint));
            device.Bind(draw.Mesh).Draw(draw.Range);
        }
        else
        {
            Prepare(draw, Features.DepthOnly);
            device.Bind(draw.Mesh).DrawShape(draw.Range);
        }

        HandOver(draw.Range.Count);
    }

    /// <param name="reach">How far the copies are shifted, in clip space; zero draws it once, in place.</param>
    public void PaintSilhouette(in Draw draw, Color color, Vector2 reach)
    {
        ShaderProgram program = Prepare(draw, Features.Silhouette | Features.Opaque);
        program.Set("tint", color);
        program.Set("outlineReach", reach);
        int copies = reach == default ? 1 : OutlineCopies;
        device.Bind(draw.Mesh).DrawShape(draw.Range, copies);
        HandOver(draw.Range.Count * copies);
    }

    private Features BindPicture(in Paint paint)
    {
        Features features = paint.AlphaCutoff > 0f ? Features.CutOut : Features.None;
        if (paint.Texture.OrNull() is not { } texture)
        {
            return features;
        }

        device.Bind(texture);
        return features | Features.Textured;
    }

    private ShaderProgram Prepare(in Draw draw, Features features)
    {
        if (draw.Pose is not null)
        {
            features |= draw.Mesh.Skin is { IsRigid: true } ? Features.Skinned : Features.Skinned | Features.BlendsBones;
            _poses.Bind(draw.Pose);
        }

        Matrix4x4 meshToEye = draw.ToWorld;
        meshToEye.Translation -= _eye;
        _gl.Switch(GLEnum.CullFace, !draw.Material.IsTwoSided);
        _gl.FrontFace((draw.Pose?[0] ?? draw.ToWorld).GetDeterminant() < 0f ? GLEnum.Ccw : GLEnum.CW);

        ShaderProgram program = _programs.TryGetValue(features, out ShaderProgram? known) ? known : Compile(features);
        program.Use();
        program.Set("meshToEye", meshToEye);
        program.Set("tint", draw.Paint.Color);
        program.Set("alphaCutoff", draw.Paint.AlphaCutoff);
        return program;
    }

    private void HandOver(int indices)
    {
        _indicesHeld += indices;
        if (_indicesHeld >= IndicesPerHandOver)
        {
            _gl.Flush();
            _indicesHeld = 0;
        }
    }

    private ShaderProgram Compile(Features features) => _programs[features] = new ShaderProgram(
        _gl, "surface", [.. features.ToString().Split(", "), $"MAX_BONES {Skin.MaxBones}", $"OUTLINE_COPIES {OutlineCopies}"]);
}
