namespace Zun.UI;

// The one selected index, its announcement and its highlight.
public sealed partial class UIWarpContent
{
    /// <summary>Where the highlight goes while nothing is selected.</summary>
    public static readonly Vector3 S_UNVALID_POS = new(-1000f, -1000f, 0f);

    /// <summary>A highlight within the content, which slides to the selected cell.</summary>
    [Stored] public Node? mSelObj;

    /// <summary>Seconds.</summary>
    [Stored] public float sel_move_interval = 0.15f;

    /// <summary>Whether a click on the selected item announces it again.</summary>
    [Stored] public bool can_select_repeat;

    /// <summary>Once for each selection, as soon as an item shows it.</summary>
    public Action<UIWarpContentItem, int>? selectChanged;

    private BeforeClickFunc? beforeClickFunc;
    private TweenPosition? mTP;
    private bool sel_obj_sibling_dirty = true;
    private int mCurSelDataIndex = -1;
    private int mHasSendMsgDataIndex = -1;

    /// <summary>False forbids the selection. It is asked only where an item shows the index.</summary>
    public delegate bool BeforeClickFunc(UIWarpContentItem item, int dataIndex);

    public int GetWrapSelIndex() => mCurSelDataIndex;

    /// <param name="moveFocus">Whether to scroll it into view.</param>
    public void SelectDataIndex(int dataIndex, bool moveFocus, bool instant, bool click = false)
    {
        bool isNew = dataIndex != mCurSelDataIndex;
        if (isNew && GetItemByIndex(dataIndex) is { } item && beforeClickFunc?.Invoke(item, dataIndex) == false)
        {
            return;
        }

        mCurSelDataIndex = dataIndex;
        if (moveFocus)
        {
            MoveIndex(dataIndex);
        }

        if (isNew)
        {
            ShowSelection(instant);
        }

        if (click && can_select_repeat)
        {
            ForceSendMsg();
        }
        else if (isNew)
        {
            SendMsg();
        }
    }

    public void NotifyItemOn(UIWarpContentItem item, bool instant)
    {
        foreach (UIWarpContentItem other in listItem)
        {
            if (other != item && other.IsAlive)
            {
                other.Set(false, instant);
            }
        }
    }

    private void Reselect(int dataIndex)
    {
        mCurSelDataIndex = dataIndex;
        ShowSelection(instant: true);
        ForceSendMsg();
    }

    private void ClearSelection()
    {
        mCurSelDataIndex = mHasSendMsgDataIndex = -1;
        MoveSelObj();
    }

    private void ShowSelection(bool instant)
    {
        foreach (UIWarpContentItem item in listItem)
        {
            item.OrNull()?.Set(item.Index == mCurSelDataIndex, instant);
        }

        MoveSelObj();
    }

    private void SendMsg()
    {
        if (selectChanged is not null && mCurSelDataIndex != mHasSendMsgDataIndex && GetItemByIndex(mCurSelDataIndex) is { } item)
        {
            // Noted first: a listener that flushes the item would else be told again, without end.
            mHasSendMsgDataIndex = mCurSelDataIndex;
            selectChanged(item, mCurSelDataIndex);
        }
    }

    private void ForceSendMsg()
    {
        mHasSendMsgDataIndex = -1;
        SendMsg();
    }

    private TweenPosition? GetSelTP() =>
        mTP = mTP.OrNull() ?? mSelObj.OrNull()?.Add<TweenPosition>(tween =>
            (tween.duration, tween.from, tween.to) = (sel_move_interval, mSelObj!.LocalPosition, mSelObj.LocalPosition));

    private void MoveSelObj()
    {
        if (GetSelTP() is { } tween)
        {
            tween.to = mCurSelDataIndex == -1 ? S_UNVALID_POS : getLocalPositionByIndex(mCurSelDataIndex);

            // A tween without duration stays at its start, and a slide from the parking place would streak across the grid.
            bool jumps = tween.duration <= 0f || mCurSelDataIndex == -1 || tween.value == S_UNVALID_POS;
            tween.from = jumps ? tween.to : tween.value;
            tween.ResetToBeginning(forward: true);
            tween.PlayForward();
        }
    }

    private void SetSelLastSibling()
    {
        if (sel_obj_sibling_dirty && GetSelTP() is { } tween)
        {
            (tween.Node.SiblingIndex, sel_obj_sibling_dirty) = (int.MaxValue, false);
        }
    }
}
