/*
 * Builds a program from two embedded shader texts in the constructor, then lets callers set its
 * uniforms by name. The Set methods write to whichever program OpenGL has in use, so Use has to
 * come before them. The place of a uniform is asked for once and then kept. The blocks named View
 * and Pose are tied to fixed slots, the same numbers at which the uniform buffers are bound.
 */
using Silk.NET.OpenGL;

namespace Zun.Engine.Desktop;

/// <summary>A vertex and a fragment shader from the embedded sources, linked, with its uniforms by name.</summary>
internal sealed class ShaderProgram
{
    public const uint ViewSlot = 0;
    public const uint PoseSlot = 1;

    /// <summary>The texture unit of the shadow map; pictures use the first.</summary>
    public const int ShadowUnit = 1;

    private readonly GL _gl;
    private readonly uint _handle;
    private readonly Dictionary<string, int> _uniforms = [];

    public ShaderProgram(GL gl, string name, IEnumerable<string> defines)
    {
        _gl = gl;
        _handle = gl.CreateProgram();
        // GLSL wants the version first, so the defines and the shared text follow it. A define may
        // carry a value: "OUTLINE_COPIES 8" becomes "#define OUTLINE_COPIES 8".
        string header = $"#version 330 core\n{string.Concat(defines.Select(define => $"#define {define}\n"))}{Read("view.glsl")}";
        Attach(GLEnum.VertexShader, header, name + ".vert");
        Attach(GLEnum.FragmentShader, header, name + ".frag");
        gl.LinkProgram(_handle);
        if (gl.GetProgram(_handle, GLEnum.LinkStatus) == 0)
        {
            throw new InvalidOperationException($"The shader {name} does not link: {gl.GetProgramInfoLog(_handle)}");
        }

        BindBlock("View", ViewSlot);
        BindBlock("Pose", PoseSlot);
        // A uniform is written to the program in use, so this has to come before the sampler is
        // given its unit.
        Use();
        gl.Uniform1(PlaceOf("shadows"), ShadowUnit);
    }

    public void Use() => _gl.UseProgram(_handle);

    public void Set(string name, float value) => _gl.Uniform1(PlaceOf(name), value);

    public void Set(string name, Vector2 value) => _gl.Uniform2(PlaceOf(name), value.X, value.Y);

    public void Set(string name, Color value) => _gl.Uniform4(PlaceOf(name), value.R, value.G, value.B, value.A);

    /// <summary>
    /// The rows go out untransposed and GLSL takes them as columns, so a matrix made for row
    /// vectors works there with column vectors.
    /// </summary>
    public unsafe void Set(string name, Matrix4x4 value) => _gl.UniformMatrix4(PlaceOf(name), 1, false, (float*)&value);

    private static string Read(string file)
    {
        using var reader = new StreamReader(typeof(ShaderProgram).Assembly.GetManifestResourceStream(file)!);
        return reader.ReadToEnd();
    }

    private void Attach(GLEnum stage, string header, string file)
    {
        uint shader = _gl.CreateShader(stage);
        // Line numbers restart after the header, so that an error message counts from the top of
        // the shader's own file.
        _gl.ShaderSource(shader, $"{header}#line 1\n{Read(file)}");
        _gl.CompileShader(shader);
        if (_gl.GetShader(shader, GLEnum.CompileStatus) == 0)
        {
            throw new InvalidOperationException($"The shader {file} does not compile: {_gl.GetShaderInfoLog(shader)}");
        }

        _gl.AttachShader(_handle, shader);
        // An attached shader is only marked here; OpenGL keeps it for as long as the program holds
        // it.
        _gl.DeleteShader(shader);
    }

    private void BindBlock(string name, uint slot)
    {
        // A variant that doesn't use the block has no index for it, which OpenGL reports as
        // uint.MaxValue.
        if (_gl.GetUniformBlockIndex(_handle, name) is not uint.MaxValue and var block)
        {
            _gl.UniformBlockBinding(_handle, block, slot);
        }
    }

    /// <summary>
    /// A uniform that the linker dropped has place -1, which is kept too. OpenGL ignores writes
    /// there, so callers may set values that a variant doesn't read.
    /// </summary>
    private int PlaceOf(string name) =>
        _uniforms.TryGetValue(name, out int place) ? place : _uniforms[name] = _gl.GetUniformLocation(_handle, name);
}
