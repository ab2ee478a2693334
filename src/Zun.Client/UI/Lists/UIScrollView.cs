using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>A scroll view whose content can be moved in the middle of a drag without a jump.</summary>
public class UIScrollView : ScrollView
{
    public virtual void TranslateContent(Vector2 offset)
    {
        Content?.AnchoredPosition += offset;
        DragStart += offset;
    }

    public virtual void SetContentPosition(Vector2 localPos)
    {
        if (Content is { } content)
        {
            TranslateContent(localPos - content.LocalPosition.XY());
        }
    }
}
