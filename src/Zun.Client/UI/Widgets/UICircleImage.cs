using Zun.Engine.Rendering;
using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>A disc or ring in its rectangle, filled like a dial. The pointer hits only what is drawn.</summary>
public sealed partial class UICircleImage : Graphic, ILayoutItem, IHitFilter
{
    public const int MIN_SEGEMENTS = 3;
    public const int MAX_SEGEMENTS = 100;

    private static readonly List<UICircleImage> m_TrackedTexturelessImages = [];
    private static bool s_Initialized;

    [Stored] private Sprite? m_sprite;
    [Stored] private int m_segements = 30;
    [Stored] private bool m_fillCenter = true;
    [Stored] private float m_fillCenterPrecent = 0.5f;
    [Stored] private FillOrigin m_fillOrigin;
    [Stored] private float m_fillAmount = 1f;
    [Stored] private bool m_fillClockwise;

    private bool m_tracked;

    static UICircleImage() => ProcessState.OnReset(() =>
    {
        m_TrackedTexturelessImages.Clear();
        s_Initialized = false;
    });

    public enum FillOrigin
    {
        Top,
        Right,
        Bottom,
        Left,
    }

    public Sprite? sprite
    {
        get => m_sprite.OrNull();
        set
        {
            Change(ref m_sprite, value, affectsSize: true);
            TrackSprite();
        }
    }

    /// <summary>The sides of a full turn.</summary>
    public int segements { get => m_segements; set => Change(ref m_segements, Math.Clamp(value, MIN_SEGEMENTS, MAX_SEGEMENTS)); }

    /// <summary>A disc, and not a ring.</summary>
    public bool fillCenter { get => m_fillCenter; set => Change(ref m_fillCenter, value); }

    /// <summary>The ring's thickness, as a share of the radius.</summary>
    public float fillCenterPrecent
    {
        get => m_fillCenterPrecent;
        set
        {
            m_fillCenterPrecent = m_fillCenter ? Scalar.Saturate(value) : m_fillCenterPrecent;
            Change(ref m_fillCenterPrecent, Scalar.Saturate(value));
        }
    }

    /// <summary>One of <see cref="FillOrigin"/>; any other number acts as the right.</summary>
    public int fillOrigin { get => (int)m_fillOrigin; set => Change(ref m_fillOrigin, (FillOrigin)value); }

    public float fillAmount { get => m_fillAmount; set => Change(ref m_fillAmount, Scalar.Saturate(value)); }

    public bool fillClockwise { get => m_fillClockwise; set => Change(ref m_fillClockwise, value); }

    public float pixelsPerUnit => (sprite?.PixelsPerUnit ?? Canvas.ReferencePixelsPerUnit) / Canvas.ReferencePixelsPerUnit;

    public override Texture Texture => sprite?.Texture ?? base.Texture;

    private Vector2 NativeSize => (sprite?.Size ?? Vector2.Zero) / pixelsPerUnit;

    public SizeWish Measure(Axis axis) => new(0f, NativeSize.On(axis), SizeWish.None);

    public void SetNativeSize()
    {
        if (sprite is not null)
        {
            (RectNode.AnchorMax, RectNode.SizeDelta) = (RectNode.AnchorMin, NativeSize);
            MarkAllDirty();
        }
    }

    // What the template stored goes through the setters, which clamp it.
    protected override void OnAwake() =>
        (segements, fillCenterPrecent, fillAmount, fillOrigin) =
            (segements, fillCenterPrecent, fillAmount, Math.Max(fillOrigin, 0));

    protected override void OnEnabled()
    {
        base.OnEnabled();
        TrackSprite();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (m_tracked)
        {
            m_tracked = false;
            UnTrackImage(this);
        }
    }

    private static void TrackImage(UICircleImage g)
    {
        if (!s_Initialized)
        {
            s_Initialized = true;
            Atlas.Loaded += RebuildImage;
        }

        m_TrackedTexturelessImages.Add(g);
    }

    private static void UnTrackImage(UICircleImage g) => m_TrackedTexturelessImages.Remove(g);

    private static void RebuildImage(Atlas atlas)
    {
        for (int i = m_TrackedTexturelessImages.Count - 1; i >= 0; i--)
        {
            UICircleImage image = m_TrackedTexturelessImages[i];
            if (image.sprite is { } waiting && atlas.Find(waiting.Name) is { } loaded)
            {
                // A sprite belongs to one texture for good, so the new atlas's takes its place.
                image.m_sprite = loaded;
                image.MarkAllDirty();
                m_TrackedTexturelessImages.RemoveAt(i);
            }
        }
    }

    /// <summary>Waits for the atlas of a sprite that has no texture.</summary>
    private void TrackSprite()
    {
        if (!m_tracked && sprite is { Texture: null })
        {
            m_tracked = true;
            TrackImage(this);
        }
    }
}
