using Zun.Engine.Rendering;

namespace Zun.Engine.Animation;

/// <summary>
/// Judges, once a frame, how often each animator's bones need posing: in each frame while a camera shows the figure large, every
/// second or third frame while it shows only a small one, and not at all while none shows it or its shadow. The clocks run on, so
/// a figure that comes into sight stands at once as it would have.
/// </summary>
internal sealed class PoseSight
{
    /// <summary>A figure at least this many pixels high is posed in every frame; half as high, in every second frame.</summary>
    private const float FullPixels = 80f;

    /// <summary>Metres past a figure's bones that still count as the figure, for its skin and its shadow.</summary>
    private const float Allowance = 1f;

    /// <summary>The least sine of the sun's height that a shadow is measured by; a lower sun throws shadows further.</summary>
    private const float LowestSun = 0.1f;

    private readonly List<Lens> _lenses = [];

    /// <summary>The way that the sun's light goes, or zero while it throws no shadow.</summary>
    private Vector3 _light;

    public void Look()
    {
        _light = Sun.Current is { CastsShadows: true } sun ? sun.Node.Forward : Vector3.Zero;
        _lenses.Clear();
        foreach (Camera camera in ActiveSet<Camera>.All)
        {
            _lenses.Add(new Lens(camera.View, camera.PixelArea.Height / camera.SizeAt(1f).Y, camera.IsOrthographic));
        }
    }

    /// <summary>
    /// Frames between two posings of a figure whose bones reach this far from its root; 0 while no camera shows it. With no
    /// camera at all, nothing is judged and every figure is posed in every frame.
    /// </summary>
    public int IntervalFor(Vector3 center, float reach)
    {
        if (_lenses.Count == 0)
        {
            return 1;
        }

        // The shadow of a figure beside the picture can fall into it, and a low sun throws it far.
        float radius = (reach * 2f) + Allowance;
        var bounds = Bounds.Around(center, new Vector3(radius * 2f));
        Vector3 shadow = _light * (radius / MathF.Max(-_light.Y, LowestSun));
        (bool isSeen, float mostPixels) = (false, 0f);
        foreach (Lens lens in _lenses)
        {
            if (lens.View.SeesAlong(bounds, shadow))
            {
                float distance = lens.IsOrthographic ? 1f : MathF.Max(Vector3.Distance(center, lens.View.Eye), 1e-3f);
                (isSeen, mostPixels) = (true, MathF.Max(mostPixels, reach * lens.PixelsAtOneMetre / distance));
            }
        }

        return !isSeen ? 0 : mostPixels >= FullPixels ? 1 : mostPixels >= FullPixels / 2f ? 2 : 3;
    }

    /// <param name="PixelsAtOneMetre">How many pixels high a metre shows one metre ahead.</param>
    private readonly record struct Lens(View View, float PixelsAtOneMetre, bool IsOrthographic);
}
