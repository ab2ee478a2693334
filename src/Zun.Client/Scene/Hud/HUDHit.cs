using System.Globalization;
using Zun.Engine.Animation;
using Zun.Engine.UI;

namespace Zun.HUD;

/// <summary>One floating text. The higher its anchor is on the screen, the larger it is and the faster it drifts.</summary>
public sealed class HUDHit : HUDBase
{
    [Stored] public Guidance guidance;
    [Stored] public AnimationType animationType = AnimationType.None;
    [Stored] public Label? Text;
    [Stored] public Animator? animator;
    [Stored] public Color color = Color.White;

    /// <summary>Twice the font size at the bottom of the screen.</summary>
    [Stored] public int Size = 20;

    /// <summary>Hundredths of the fade curve's time a second.</summary>
    [Stored] public float FadeSpeed = 300f;

    [Stored] public float FloatSpeed = 1f;
    [Stored] public float AnimationSpeed = 1f;

    /// <summary>Scales the vertical drift.</summary>
    [Stored] public float Yquickness = 1f;

    /// <summary>What <see cref="Yquickness"/> gains a second.</summary>
    [Stored] public float YquicknessScaleFactor;

    /// <summary>Metres above the anchor.</summary>
    [Stored] public float VerticalPositionOffset;

    private float fadeCurveTime;

    /// <summary>The game time until which it stays still.</summary>
    public float Delay { get; set; }

    public bool isUtil => Time.Seconds < Delay;

    /// <param name="id">Written in decimal, the name of the state.</param>
    public void PlayAnimation(int id, float speed)
    {
        if (animator is { Layers: [var layer, ..] })
        {
            animator.Speed = speed;
            layer.Play(NameHash.Of(id.ToString(CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>Gives the alpha for this frame.</summary>
    internal float Fade(KeyCurve curve)
    {
        if (!isUtil)
        {
            color.A = curve.Evaluate(fadeCurveTime);
            fadeCurveTime += Time.Delta * FadeSpeed / 100f;
        }

        return color.A;
    }

    internal void FadeUnseen() => color.A -= Time.Delta * FadeSpeed / 25f;

    internal void Drift(float pace)
    {
        if (isUtil)
        {
            return;
        }

        Yquickness += Time.Delta * YquicknessScaleFactor;
        (int right, int up) = guidance switch
        {
            Guidance.Up => (0, 1),
            Guidance.Down => (0, -1),
            Guidance.Left => (-1, 0),
            Guidance.Right => (1, 0),
            Guidance.LeftUp => (-1, 1),
            Guidance.RightUp => (1, 1),
            Guidance.LeftDown => (-1, -1),
            Guidance.RightDown => (1, -1),
            _ => (0, 0),
        };
        float step = pace * FloatSpeed * Time.Delta;
        Xcountervail += right * step;
        Ycountervail += up * Yquickness * step;
    }

    internal void Show(Vector2 viewport, int screenHeight)
    {
        if (Rect is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = viewport;
            rect.AnchoredPosition = new Vector2((0.5f * viewport.X) + Xcountervail, Ycountervail - viewport.Y);
        }

        Text?.FontSize = Math.Clamp((Size + (screenHeight / 4)) / 2, 1, 100);
        Text?.Color = color;
    }
}
