using Zun.Engine.Platform;
using Zun.Engine.UI;
using Zun.Scripting;

namespace Zun.UI;

/// <summary>
/// The scripts' grid of equal cells. It keeps items only for a band of lines at the scroll position, and has a callback fill
/// them: the data stays with the scripts, and the grid knows only how much there is.
/// </summary>
public sealed partial class UIWarpContent : Component
{
    /// <summary>How far past an end a drag must pull the content to be reported.</summary>
    [Stored] public float mDragBoundOffset = 50f;
    [Stored] public Arrangement arrangement;
    [Stored] public int maxPerLine = 1;
    [Stored] public float cellWidth = 200f;
    [Stored] public float cellHeight = 200f;
    [Stored] public float cellWidthSpace;
    [Stored] public float cellHeightSpace;

    /// <summary>Lines that have items: one more than can show at once.</summary>
    [Stored] public int viewCount = 5;
    [Stored] public ScrollView? scrollRect;

    /// <summary>Cells run rightward and downward from its pivot.</summary>
    [Stored] public RectNode? content;
    [Stored] public Node? goItemPrefab;

    public OnInitializeItem? onInitializeItem;

    private readonly ScriptCallbacks _scripts = new();
    private int dataCount;

    public delegate void OnInitializeItem(UIWarpContentItem item, int dataIndex);

    /// <summary>The way in which it scrolls.</summary>
    public enum Arrangement
    {
        Horizontal,
        Vertical,
    }

    public void Init(
        OnInitializeItem? initfunc, Action<UIWarpContentItem, int>? seletfunc = null, BeforeClickFunc? checkFunc = null,
        CommonDelegate.BoolDelegate? _dragBoundFunc = null)
    {
        (onInitializeItem, selectChanged, beforeClickFunc, dragBoundFunc) = (initfunc, seletfunc, checkFunc, _dragBoundFunc);
        Init();
    }

    /// <summary>Empties the grid and has it follow the scroll view, in place of all that code had listening to that.</summary>
    public void Init()
    {
        if (scrollRect is not { IsAlive: true } || content is not { IsAlive: true } || goItemPrefab is not { IsAlive: true })
        {
            PlatformLog.Error(
                $"异常:请检测<{Name}>对象上UIWarpContent对应ScrollRect、Content、GoItemPrefab 是否存在值...."
                + $"{scrollRect} _{content}_{goItemPrefab}");
            return;
        }

        Clear();
        scrollRect.Changed.RemoveAll();
        scrollRect.Changed.Add(onValueChanged);
    }

    /// <summary>
    /// The first three functions get an item's <see cref="UIObjDefine"/> and its index. One that is nil leaves its callback
    /// to the script.
    /// </summary>
    public void Init4Lua(
        LuaFunction? initfunc, LuaFunction? selectfunc = null, LuaFunction? _beforeClickFunc = null,
        LuaFunction? _dragBoundFunc = null)
    {
        _scripts.Hold(initfunc, selectfunc, _beforeClickFunc, _dragBoundFunc);
        Init(
            initfunc is null ? onInitializeItem : (item, index) => Tell(initfunc, item, index),
            selectfunc is null ? selectChanged : (item, index) => Tell(selectfunc, item, index),
            _beforeClickFunc is null ? beforeClickFunc : (item, index) => Allows(_beforeClickFunc, item, index),
            _dragBoundFunc is null ? dragBoundFunc : isEnd => ScriptCallbacks.Run(() => _dragBoundFunc.Call(isEnd)));
    }

    public int GetDataCnt() => dataCount;

    /// <summary>Leaves the content's size, and how far it is scrolled.</summary>
    public void Clear()
    {
        content?.AnchoredPosition *= Vector2.Zero.With(ScrollAxis, 1f);
        content?.LocalPosition = content.LocalPosition with { Z = 0f };
        ClearItems();
    }

    /// <summary>Makes room for data that was inserted. The selection moves on with its item.</summary>
    public void AddItem(int dataIndex, bool changeDataCnt, int count = 1)
    {
        if (dataIndex < 0 || dataIndex > dataCount)
        {
            return;
        }

        setDataCount(changeDataCnt ? dataCount + count : dataCount);
        ShiftItems(dataIndex, count);
        if (mCurSelDataIndex >= dataIndex)
        {
            Reselect(mCurSelDataIndex + count);
        }
    }

    /// <summary>Closes the gap of data that was removed. The selection keeps its index, as long as there is one.</summary>
    public void DelItem(int dataIndex, bool changeDataCnt)
    {
        if (dataIndex < 0 || dataIndex >= dataCount)
        {
            return;
        }

        setDataCount(changeDataCnt ? dataCount - 1 : dataCount);
        ShiftItems(dataIndex, -1);
        if (mCurSelDataIndex >= dataIndex)
        {
            Reselect(Math.Min(mCurSelDataIndex, dataCount - 1));
        }
    }

    public void FlushItem(int dataIndex, bool triggerClick = false)
    {
        GetItemByIndex(dataIndex)?.Flush();
        if (triggerClick && dataIndex == mCurSelDataIndex)
        {
            ForceSendMsg();
        }
    }

    /// <summary>Fills all items again for that much data, or with a negative count for as much as before.</summary>
    public void FlushAllItems(int dataCnt, int selectIndex = -1)
    {
        ClearSelection();
        selectIndex = dataCnt > 0 && selectIndex < dataCnt ? selectIndex : -1;
        if (dataCnt < 0 || dataCnt == dataCount)
        {
            Array.ForEach([.. listItem], (UIWarpContentItem item) => item.OrNull()?.Flush());
        }
        else
        {
            ClearItems();
            setDataCount(dataCnt);
            setCurScrollPerLineIndex(selectIndex == -1 ? getCurScrollPerLineIndex() : selectIndex / PerLine, force: true);
        }

        if (selectIndex != -1)
        {
            SelectDataIndex(selectIndex, moveFocus: true, instant: true);
        }

        SetSelLastSibling();
    }

    protected override void OnAwake() => goItemPrefab?.IsActive = false;

    protected override void OnDestroyed()
    {
        scrollRect?.Changed.Remove(onValueChanged);
        (scrollRect, content, goItemPrefab, onInitializeItem) = (null, null, null, null);
        listItem.Clear();
        unUseItem.Clear();
        _scripts.Hold();
    }

    private static void Tell(LuaFunction function, UIWarpContentItem item, int index) =>
        ScriptCallbacks.Run(() => function.Call(item.UiObjDefine, index));

    /// <summary>Only false, or a function that fails, forbids; one released, or one that answers nothing, allows.</summary>
    private static bool Allows(LuaFunction veto, UIWarpContentItem item, int index)
    {
        bool allows = !veto.IsAlive;
        if (veto.IsAlive)
        {
            ScriptCallbacks.Run(() =>
            {
                using LuaCall call = veto.Begin();
                call.Push(item.UiObjDefine);
                call.Push(index);
                call.Run(results: 1);
                allows = call.Stack.TypeAt(-1) != LuaType.Boolean || call.Stack.ToBoolean(-1);
            });
        }

        return allows;
    }
}
