namespace Zun.UI;

// Where items lie in the container, whose origin is its top left corner. A distance along the list grows down or rightward.
public sealed partial class UIList
{
    /// <summary>Canvas units.</summary>
    private const float RoundingError = 0.001f;

    private static Vector2 TopLeft => Vector2.UnitY;

    private bool IsVertical => m_axis == Axis.Vertical;

    private Vector2 AxisMask => IsVertical ? Vector2.UnitY : Vector2.UnitX;

    private int CellsAcross => m_fixedSize ? Math.Max(m_constraintCount, 1) : 1;

    private float LengthOf(Vector2 size) => IsVertical ? size.Y : size.X;

    private float StartOf(Rect rect) => IsVertical ? -rect.Max.Y : rect.X;

    private float EndOf(Rect rect) => StartOf(rect) + LengthOf(rect.Size);

    /// <summary>Whether a pass runs down or rightward.</summary>
    private bool Advances(bool next) => next == (m_direction == Direction.Forward);

    private Rect GetViewportRect() =>
        m_hasViewport && UIUtils.GetRect(m_scrollView!.Viewport, out Rect rect, m_container) ? rect : default;

    private static Rect RectOf(UIListContent view)
    {
        RectNode node = view.rectTransform;
        return new Rect(node.LocalPosition.XY() - (node.SizeDelta * node.Pivot), node.SizeDelta);
    }

    /// <summary>Places a bound view next to the one before it in the pass. As its own reference it stays on its line.</summary>
    private Rect GetContentRect(UIListContent view, UIListContent? reference, Rect viewport, bool next)
    {
        Vector2 size = view.rectTransform.SizeDelta;
        Vector2 pitch = m_cellSize + m_spacing;
        float along;
        if (reference is null)
        {
            float room = MathF.Max(LengthOf(m_container?.SizeDelta ?? default), LengthOf(viewport.Size));
            along = m_direction == Direction.Forward
                ? LengthOf(new Vector2(m_padding.Left, m_padding.Top))
                : room - LengthOf(new Vector2(m_padding.Right, m_padding.Bottom) + (m_fixedSize ? m_cellSize : size));
        }
        else if (m_fixedSize || reference == view)
        {
            int lines = Math.Abs((view.dataIndex / CellsAcross) - (reference.dataIndex / CellsAcross));
            along = StartOf(RectOf(reference)) + ((Advances(next) ? lines : -lines) * LengthOf(pitch));
        }
        else
        {
            along = Advances(next)
                ? EndOf(RectOf(reference)) + LengthOf(m_spacing)
                : StartOf(RectOf(reference)) - LengthOf(size + m_spacing);
        }

        Vector2 across = new Vector2(m_padding.Left, m_padding.Top) + (pitch * (view.dataIndex % CellsAcross));
        Vector2 corner = IsVertical ? across with { Y = along } : across with { X = along };
        return new Rect(corner.X, -corner.Y - size.Y, size.X, size.Y);
    }

    /// <summary>Whether an item is out of view, and not because the pass has yet to reach the viewport.</summary>
    private bool IsPast(Rect rect, Rect viewport, bool next)
    {
        bool isShort = Advances(next) ? EndOf(rect) <= StartOf(viewport) : StartOf(rect) >= EndOf(viewport);
        return !rect.Overlaps(viewport) && !(isShort && LengthOf(rect.Size) > 0f);
    }

    private bool HoldsCentre(Rect rect, Rect viewport)
    {
        float centre = (StartOf(viewport) + EndOf(viewport)) / 2f;
        return centre >= StartOf(rect) && centre <= EndOf(rect) + LengthOf(m_spacing);
    }

    /// <summary>Fits the container round the laid-out views, which stay where they are on the screen.</summary>
    private void UpdateContentBound(Rect total)
    {
        if (!m_hasViewport)
        {
            return;
        }

        var shift = new Vector3(new Vector2(m_padding.Left - total.X, -m_padding.Top - total.Max.Y) * AxisMask, 0f);
        m_container!.SizeDelta = Vector2.Lerp(m_container.SizeDelta, total.Size + m_padding.Total, AxisMask);
        foreach (UIListContent view in m_contents)
        {
            view.Node.LocalPosition += shift;
        }

        Vector3 corner = m_container.LocalPosition - m_container.LocalRotation.Rotate(shift * m_container.LocalScale);
        m_scrollView!.SetContentPosition(corner.XY());
    }
}
