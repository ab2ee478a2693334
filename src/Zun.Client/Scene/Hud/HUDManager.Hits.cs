using Zun.Engine.Rendering;

namespace Zun.HUD;

// The hit texts: each waits over its anchor, drifts off and fades.
public sealed partial class HUDManager
{
    /// <summary>A node with a <see cref="HUDHit"/>.</summary>
    [Stored] public Node? HitPrefab;

    /// <summary>Alpha by fade time. A text is removed when it is down to the last key's value.</summary>
    [Stored] public KeyCurve FadeCurve = new(new CurveKey(1f, 1f), new CurveKey(3f, 0f));

    /// <summary>From the camera; texts beyond it are not placed.</summary>
    [Stored] public float HideDistance = 75f;

    /// <summary>Degrees from where the camera looks; texts beyond it are not placed.</summary>
    [Stored] public float MaxViewAngle = 90f;

    /// <summary>Scales the drift of all texts.</summary>
    [Stored] public float FactorMultiplier = 0.25f;

    /// <summary>Seconds that a new text stays still.</summary>
    [Stored] public float DelayStay = 0.3f;

    private readonly List<HUDHit> hudList = [];
    private Camera? MainCamara;

    public void NewHit(string text, Node care)
    {
        if (GenHUDHit() is not { } hit)
        {
            return;
        }

        (hit.careTransform, hit.Delay, hit.Node.IsActive) = (care, Time.Seconds + DelayStay, true);
        hit.Text?.Text = text;
        hit.PlayAnimation((int)hit.animationType, hit.AnimationSpeed);
        hudList.Add(hit);
    }

    public HUDHit? GenHUDHit() => HitPrefab.OrNull()?.Clone(Node).Get<HUDHit>();

    /// <summary>Pixels above the bottom of the screen.</summary>
    public int ScreenPosition(Node t) => (int)(MainCamara.OrNull()?.ToScreen(t.Position).Y ?? 0f);

    protected override void Update()
    {
        MainCamara = Camera.Main;
        if (MainCamara is null || Time.Scale == 0f)
        {
            return;
        }

        for (int i = hudList.Count - 1; i >= 0; i--)
        {
            if (!Advance(hudList[i], MainCamara))
            {
                hudList[i].OrNull()?.Node.Destroy();
                hudList.RemoveAt(i);
            }
        }
    }

    /// <summary>False once the text is done with.</summary>
    private bool Advance(HUDHit hit, Camera camera)
    {
        if (hit is not { IsAlive: true, careTransform: { } anchor } || hit.Fade(FadeCurve) <= LastAlpha)
        {
            return false;
        }

        int height = ScreenPosition(anchor);
        hit.Drift(FactorMultiplier * height);
        Vector3 place = anchor.Position + (Vectors.Up * hit.VerticalPositionOffset);
        Vector3 sight = place - camera.Node.Position;
        if (sight.Length() <= HideDistance && Vectors.Angle(camera.Node.Forward, sight) <= MaxViewAngle)
        {
            hit.Show(camera.ToViewport(place).XY(), height);
        }
        else
        {
            hit.FadeUnseen();
        }

        return true;
    }

    private float LastAlpha => FadeCurve.Keys is [.., var last] ? last.Value : 0f;
}
