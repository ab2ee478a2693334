using Zun.Engine.UI;

namespace Zun.HUD;

/// <summary>The label over the building piece that the player is about to use.</summary>
public sealed class HUDBuildHead : HUDBase
{
    [Stored] public Label? m_Contentabel;

    private RectNode? m_Parent;

    public void SetContent(string content) => m_Contentabel?.Text = content;

    /// <summary>The rectangle in which its position is worked out.</summary>
    public void SetParent(RectNode? parent) => m_Parent = parent;

    public void SetCareComponent(Node? node) => careTransform = node;

    public void RefreshPosition()
    {
        if (careTransform is { } anchor && m_Parent is not null && HUDManager.Instance is { } hud)
        {
            Rect?.AnchoredPosition = hud.World2UI(m_Parent, anchor.Position);
        }
    }

    protected override void Update() => RefreshPosition();
}
