using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Zun.Engine.Rendering;

namespace Zun.Engine.Animation;

/// <summary>
/// Judges how often each animator's bones need posing: in each frame while a camera shows the figure large, every second or
/// third frame while it shows only a small one, and not at all while none shows it or its shadow. The clocks run on, so a
/// figure that comes into sight stands at once as it would have.
/// </summary>
/// <remarks>
/// Posing is judged from where the cameras are when the frame is drawn. The animation stage judges from where they stand
/// then; a camera that the late callbacks move, such as one that orbits the player, can bring a figure into sight after
/// that, so the figures left unposed are judged again once those callbacks have run. A figure that is not posed in a frame
/// keeps its last bones: whoever reads its bones for anything but the picture asks <see cref="Animator.PoseNow"/> first.
/// </remarks>
internal sealed class PoseSight
{
    /// <summary>A figure at least this many pixels high is posed in every frame; half as high, in every second frame.</summary>
    private const float FullPixels = 80f;

    /// <summary>Metres past a figure's bones that still count as the figure, for its skin and its shadow.</summary>
    private const float Allowance = 1f;

    /// <summary>The least sine of the sun's height that a shadow is measured by; a lower sun throws shadows further.</summary>
    private const float LowestSun = 0.1f;

    private readonly List<SightLens> _lenses = [];
    private readonly List<SightLens> _lastLenses = [];
    private readonly List<Unposed> _unposed = [];

    /// <summary>The way that the sun's light goes, or zero while it throws no shadow.</summary>
    private Vector3 _light;

    /// <summary>Takes in the cameras as they stand, for the animation stage.</summary>
    public void Look()
    {
        _unposed.Clear();
        Look(_lenses);
    }

    /// <summary>Whether a figure is posed in this frame, given its frames between posings and the frame last posed in.</summary>
    /// <param name="phase">Spreads the frames of posing over a crowd.</param>
    public static bool IsDue(int interval, int phase, int posedFrame) =>
        interval > 0 && ((Time.Frame + phase) % interval == 0 || Time.Frame - posedFrame > interval);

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
        var radius = Vector256.Create((reach * 2f) + Allowance);
        (bool isSeen, float mostPixels) = (false, 0f);
        foreach (ref readonly SightLens lens in CollectionsMarshal.AsSpan(_lenses))
        {
            if (lens.Sees(center, radius))
            {
                float distance = lens.IsOrthographic ? 1f : MathF.Max(Vector3.Distance(center, lens.Eye), 1e-3f);
                (isSeen, mostPixels) = (true, MathF.Max(mostPixels, reach * lens.PixelsAtOneMetre / distance));
            }
        }

        return !isSeen ? 0 : mostPixels >= FullPixels ? 1 : mostPixels >= FullPixels / 2f ? 2 : 3;
    }

    /// <summary>Notes a figure that the animation stage left unposed, as it was judged there.</summary>
    public void LeftUnposed(Animator animator, Vector3 center, float reach, int posedFrame) =>
        _unposed.Add(new Unposed(animator, center, reach, posedFrame));

    /// <summary>
    /// After the late callbacks: poses the figures that are due now that the cameras stand where the frame is drawn from.
    /// Nothing is judged again if no camera moved.
    /// </summary>
    public void LookAgain()
    {
        _lastLenses.Clear();
        _lastLenses.AddRange(_lenses);
        Vector3 light = _light;
        Look(_lenses);
        if (light != _light || !AreSame(_lenses, _lastLenses))
        {
            foreach (Unposed figure in _unposed)
            {
                if (IsDue(IntervalFor(figure.Center, figure.Reach), figure.Animator.InstanceId, figure.PosedFrame)
                    && figure.Animator is { IsActive: true } animator)
                {
                    Guard.Run(animator, static animator => animator.PoseNow());
                }
            }
        }

        _unposed.Clear();
    }

    private static bool AreSame(List<SightLens> these, List<SightLens> those)
    {
        if (these.Count != those.Count)
        {
            return false;
        }

        for (int i = 0; i < these.Count; i++)
        {
            (SightLens a, SightLens b) = (these[i], those[i]);
            if (a.Eye != b.Eye || a.EyeToClip != b.EyeToClip || a.PixelsAtOneMetre != b.PixelsAtOneMetre)
            {
                return false;
            }
        }

        return true;
    }

    private void Look(List<SightLens> lenses)
    {
        _light = Sun.Current is { CastsShadows: true } sun ? sun.Node.Forward : Vector3.Zero;
        Vector3 shadowPerMetre = _light / MathF.Max(-_light.Y, LowestSun);
        lenses.Clear();
        foreach (Camera camera in ActiveSet<Camera>.All)
        {
            float pixels = camera.PixelArea.Height / camera.SizeAt(1f).Y;
            lenses.Add(new SightLens(camera.View, shadowPerMetre, pixels, camera.IsOrthographic));
        }
    }

    /// <summary>A figure left unposed by the animation stage, where it stood then, and the frame it was last posed in.</summary>
    private readonly record struct Unposed(Animator Animator, Vector3 Center, float Reach, int PosedFrame);
}
