using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>Small sums and look-ups that the widgets share.</summary>
public static partial class UIUtils
{
    private static readonly Vector3[] s_tempCorners = new Vector3[4];

    /// <summary>In the space of <paramref name="relative"/>, or without it in the world.</summary>
    public static bool GetCorner(RectNode? trans, out Vector3 bottomLeft, out Vector3 topRight, Node? relative = null)
    {
        if (trans is not { IsAlive: true })
        {
            (bottomLeft, topRight) = (default, default);
            return false;
        }

        trans.GetWorldCorners(s_tempCorners);
        bottomLeft = relative?.ToLocalPoint(s_tempCorners[0]) ?? s_tempCorners[0];
        topRight = relative?.ToLocalPoint(s_tempCorners[2]) ?? s_tempCorners[2];
        return true;
    }

    /// <inheritdoc cref="GetCorner"/>
    public static bool GetRect(RectNode? trans, out Rect rect, Node? relative = null)
    {
        bool exists = GetCorner(trans, out Vector3 bottomLeft, out Vector3 topRight, relative);
        rect = Rect.Between(bottomLeft.XY(), topRight.XY());
        return exists;
    }

    public static bool GetLocalCorner(RectNode? trans, out Vector3 bottomLeft, out Vector3 topRight)
    {
        bool exists = GetLocalRect(trans, out Rect rect);
        (bottomLeft, topRight) = (new Vector3(rect.Min, 0f), new Vector3(rect.Max, 0f));
        return exists;
    }

    public static bool GetLocalRect(RectNode? trans, out Rect rect)
    {
        rect = trans.OrNull()?.Rect ?? default;
        return trans is { IsAlive: true };
    }

    public static Rect MergeRect(Rect a, Rect b) => Rect.Between(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    /// <summary>From the bottom left corner to the pivot, in the rectangle's own units.</summary>
    public static Vector2 GetRectPivotOffset(RectNode trans) => trans.Size * trans.Pivot;

    /// <summary>Moves the content so that one world point of it lies on one of the viewport, as far as its ends allow.</summary>
    public static void ScrollTo(ScrollView? scrollRect, Vector2 contentPos, Vector2 viewportPos, bool horizontal, bool vertical)
    {
        if (scrollRect.OrNull() is not { Content: { } content, Viewport: { } viewport })
        {
            return;
        }

        GetRect(viewport, out Rect view);
        GetRect(content, out Rect bounds);
        Vector2 wanted = bounds.Min + viewportPos - contentPos;
        if (scrollRect!.Limit != ScrollLimit.Unrestricted)
        {
            Vector2 least = view.Max - bounds.Size;
            wanted = new Vector2(Scalar.Clamp(wanted.X, least.X, view.X), Scalar.Clamp(wanted.Y, least.Y, view.Y));
        }

        var corner = new Vector2(horizontal ? wanted.X : bounds.X, vertical ? wanted.Y : bounds.Y);
        content.Position = new Vector3(corner + (GetRectPivotOffset(content) * content.Scale.XY()), content.Position.Z);
    }

    /// <summary>Where two endless lines meet. False, and zero, for parallel ones.</summary>
    public static bool GetIntersectionPoint(Vector2 l1p1, Vector2 l1p2, Vector2 l2p1, Vector2 l2p2, out Vector2 point)
    {
        GetLineParams(l1p1, l1p2, out float a1, out float b1, out float c1);
        GetLineParams(l2p1, l2p2, out float a2, out float b2, out float c2);
        float den = (a1 * b2) - (a2 * b1);
        point = den == 0f ? default : new Vector2((b1 * c2) - (b2 * c1), (a2 * c1) - (a1 * c2)) / den;
        return den != 0f;
    }

    /// <summary>The line through two points as a x + b y + c = 0.</summary>
    public static void GetLineParams(Vector2 p1, Vector2 p2, out float a, out float b, out float c) =>
        (a, b, c) = (p2.Y - p1.Y, p1.X - p2.X, (p1.Y * p2.X) - (p1.X * p2.Y));
}
