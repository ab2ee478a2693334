using Zun.Engine.Platform;
using Zun.Engine.UI;

namespace Zun.UI;

// The band of items in use, and the spares. An item is never destroyed.
public sealed partial class UIWarpContent
{
    private readonly List<UIWarpContentItem> listItem = [];
    private readonly Queue<UIWarpContentItem> unUseItem = [];

    /// <summary>The scroll line for which the band was last built.</summary>
    private int curScrollPerLineIndex = -1;

    private int PerLine => Math.Max(maxPerLine, 1);

    private Vector2 CellSize => new(cellWidth, cellHeight);

    private Vector2 Pitch => CellSize + new Vector2(cellWidthSpace, cellHeightSpace);

    public Vector3 getLocalPositionByIndex(int index)
    {
        (int line, int slot) = Math.DivRem(index, PerLine);
        Vector2 cell = arrangement switch
        {
            Arrangement.Vertical => new(slot, -line),
            Arrangement.Horizontal => new(line, -slot),
            _ => default,
        };
        return new Vector3(cell * Pitch, 0f);
    }

    public UIWarpContentItem? GetItemByIndex(int dataIndex)
    {
        foreach (UIWarpContentItem item in listItem)
        {
            if (item.IsAlive && item.Index == dataIndex)
            {
                return item;
            }
        }

        return null;
    }

    public void OnInitItem(UIWarpContentItem? item)
    {
        if (item is null)
        {
            return;
        }

        bool isSelected = item.Index == mCurSelDataIndex;
        item.Set(isSelected, instant: true, force: true);
        onInitializeItem?.Invoke(item, item.Index);
        if (isSelected)
        {
            SendMsg();
        }
    }

    private void setDataCount(int count)
    {
        if (dataCount != count)
        {
            dataCount = count;
            float length = (Pitch.On(ScrollAxis) * (((count + PerLine - 1) / PerLine) - 1)) + CellSize.On(ScrollAxis);
            content?.SizeDelta = content.SizeDelta.With(ScrollAxis, length);
        }
    }

    /// <summary>The band starts at the scroll line, or earlier where it would reach past the data.</summary>
    private void setUpdateRectItem(int line)
    {
        curScrollPerLineIndex = line;
        int first = PerLine * Math.Max(0, Math.Min(line, (dataCount / PerLine) + 1 - viewCount));
        int end = Math.Min(first + (viewCount * PerLine), dataCount);
        CacheItems(first, end, isInside: false);
        for (int index = first; index < end; index++)
        {
            if (GetItemByIndex(index) is null)
            {
                createItem(index);
            }
        }

        SetSelLastSibling();
    }

    /// <summary>Moves the items from an index on, with what they show, and makes the band whole again.</summary>
    private void ShiftItems(int from, int count)
    {
        CacheItems(from, from - count, isInside: true);
        listItem.FindAll(item => item.IsAlive && item.Index >= from).ForEach(item => item.ChangeIndex(item.Index + count));
        setUpdateRectItem(getCurScrollPerLineIndex());
    }

    private void createItem(int dataIndex)
    {
        if ((unUseItem.TryDequeue(out UIWarpContentItem? spare) && spare.IsAlive ? spare : addChild()) is { } item)
        {
            // Listed first, so that a selection that was waiting for this item can be announced while it is filled.
            listItem.Add(item);
            (item.Node.IsActive, item.WarpContent, item.Index) = (true, this, dataIndex);
        }
    }

    private UIWarpContentItem? addChild()
    {
        if (goItemPrefab is not { IsAlive: true } || content is not { IsAlive: true })
        {
            PlatformLog.Error("异常。UIWarpContent addChild(goPrefab = null  || parent = null)");
            return null;
        }

        Node copy = goItemPrefab.Clone(content);
        (copy.Layer, sel_obj_sibling_dirty) = (content.Layer, true);
        return copy.GetOrAdd<UIWarpContentItem>();
    }

    /// <summary>Makes spares of the items inside a range of indices, or of those outside it.</summary>
    private void CacheItems(int first, int end, bool isInside)
    {
        for (int i = listItem.Count - 1; i >= 0; i--)
        {
            UIWarpContentItem item = listItem[i];
            if ((item.Index >= first && item.Index < end) == isInside)
            {
                listItem.RemoveAt(i);
                CacheItem(item);
            }
        }
    }

    private void CacheItem(UIWarpContentItem item)
    {
        if (item.IsAlive)
        {
            (item.Index, item.Node.IsActive) = (-1, false);
            unUseItem.Enqueue(item);
        }
    }

    private void ClearItems()
    {
        CacheItems(0, 0, isInside: false);
        dataCount = 0;
        ClearSelection();
    }
}
