namespace Zun.UI;

/// <summary>Anchors its rectangle within the safe area of its parent, in place of the parent's whole rectangle.</summary>
public sealed class UISafeAreaAnchor : RectBehaviour
{
    public const int SIDE_LEFT = 1;

    /// <summary>Governs the lower edge, as <see cref="SIDE_BOTTOM"/> does the upper one. Templates rely on that.</summary>
    public const int SIDE_TOP = 2;

    public const int SIDE_RIGHT = 4;
    public const int SIDE_BOTTOM = 8;
    public const int SIDE_ALL = 15;

    /// <summary>Fractions of the safe area.</summary>
    [Stored] private Vector2 m_anchorMin = new(-1f);
    [Stored] private Vector2 m_anchorMax = new(-1f);
    [Stored] private int m_anchorSafeAreaSides = SIDE_ALL;

    private UISafeArea? m_safeArea;

    public void UpdateAnchor()
    {
        if (m_safeArea is not { IsAlive: true } || rectTransform is not { } rect)
        {
            return;
        }

        Vector4 insets = m_safeArea.GetCurrentSafeArea();
        var low = new Vector2(Inset(SIDE_LEFT, insets.X), Inset(SIDE_TOP, insets.Y));
        Vector2 span = Vector2.One - low - new Vector2(Inset(SIDE_RIGHT, insets.Z), Inset(SIDE_BOTTOM, insets.W));
        (rect.AnchorMin, rect.AnchorMax) = (low + (m_anchorMin * span), low + (m_anchorMax * span));
    }

    protected override void OnAwake() => FindSafeArea();

    private void FindSafeArea() => m_safeArea = Node.Parent?.Get<UISafeArea>();

    private float Inset(int side, float inset) => (m_anchorSafeAreaSides & side) != 0 ? inset : 0f;
}
