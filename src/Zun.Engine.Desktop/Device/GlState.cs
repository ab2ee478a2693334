/*
 * Translates blend, depth, stencil, mask and sampling settings into OpenGL calls. Nothing is
 * remembered here: each call changes the context, and the change holds until something sets it
 * again. Wipe opens the write masks and leaves them open, so a pass must set its own masks after
 * wiping, not before.
 */
using Silk.NET.OpenGL;
using Zun.Engine.Rendering;

namespace Zun.Engine.Desktop;

/// <summary>Says the engine's drawing settings in OpenGL's terms.</summary>
internal static class GlState
{
    public static void Switch(this GL gl, GLEnum feature, bool isOn)
    {
        if (isOn)
        {
            gl.Enable(feature);
        }
        else
        {
            gl.Disable(feature);
        }
    }

    public static void SetBlend(this GL gl, Blend blend)
    {
        // The factors below are set for opaque drawing too, but have no effect while blending is
        // off. For alpha, 0.5 laid over 0.5 gives 0.5 + 0.5 × 0.5 = 0.75.
        gl.Switch(GLEnum.Blend, blend != Blend.Opaque);

        // Opacity adds up as coverage, so that a render target can itself be laid over something.
        gl.BlendFuncSeparate(
            GLEnum.SrcAlpha, blend == Blend.Additive ? GLEnum.One : GLEnum.OneMinusSrcAlpha, GLEnum.One, GLEnum.OneMinusSrcAlpha);
    }

    public static void SetDepth(this GL gl, Comparison test, bool writes)
    {
        // OpenGL writes no depth while the depth test is off, so a pass that writes keeps it on
        // even if its comparison passes everything.
        gl.Switch(GLEnum.DepthTest, writes || test != Comparison.Always);
        gl.DepthFunc(ToGl(test));
        gl.DepthMask(writes);
    }

    public static void SetStencil(this GL gl, in Stencil stencil)
    {
        // A test that passes everything and a write that keeps the value can't change the picture
        // or the stencil, so the feature is switched off.
        bool isOn = stencil.Test != Comparison.Always || stencil.Write != StencilWrite.Keep;
        gl.Switch(GLEnum.StencilTest, isOn);
        if (isOn)
        {
            gl.StencilFunc(ToGl(stencil.Test), stencil.Value, (uint)stencil.ReadMask);
            gl.StencilMask((uint)stencil.WriteMask);
            // The first two say what happens when the stencil or the depth test fails: the value
            // stays. It changes only where both pass.
            gl.StencilOp(GLEnum.Keep, GLEnum.Keep, stencil.Write switch
            {
                StencilWrite.Replace => GLEnum.Replace,
                StencilWrite.Zero => GLEnum.Zero,
                _ => GLEnum.Keep,
            });
        }
    }

    public static void SetColorMask(this GL gl, Channels mask) => gl.ColorMask(
        (mask & Channels.Red) != 0, (mask & Channels.Green) != 0, (mask & Channels.Blue) != 0, (mask & Channels.Alpha) != 0);

    /// <summary>For the bound texture.</summary>
    public static void SetSampling(this GL gl, GLEnum shrink, GLEnum grow, GLEnum wrap)
    {
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMinFilter, (int)shrink);
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMagFilter, (int)grow);
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureWrapS, (int)wrap);
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureWrapT, (int)wrap);
    }

    /// <summary>Clears depth and stencil, and the picture too if a colour is given.</summary>
    public static void Wipe(this GL gl, Color? color = null)
    {
        // Clearing obeys the write masks, so one left closed by the last pass would keep old
        // depth, stencil or colour in place.
        gl.DepthMask(true);
        gl.StencilMask(byte.MaxValue);
        gl.SetColorMask(Channels.All);
        (float r, float g, float b, float a) = color.GetValueOrDefault();
        // Without a colour this sets zeros, which do nothing, as the colour bit is then left out
        // of the clear.
        gl.ClearColor(r, g, b, a);
        gl.Clear(ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit
            | (color is null ? 0 : ClearBufferMask.ColorBufferBit));
    }

    /// <summary>The two enumerations run in the same order.</summary>
    private static GLEnum ToGl(Comparison test) =>
        test is >= Comparison.Never and <= Comparison.Always ? GLEnum.Never + (test - Comparison.Never) : GLEnum.Always;
}
