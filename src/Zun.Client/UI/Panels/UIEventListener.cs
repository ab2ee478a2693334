/*
 * Ties a widget event to a Lua call for as long as the binding lasts. A caller takes a listener
 * from Create, binds it with AddEvent and gives it back with Recycle, which unbinds it and may
 * queue it for reuse. Binding and unbinding both run through Hook, which finds the event's source
 * from the stored type and object, so those fields must be set before hooking and cleared only
 * after unhooking. A raised event arrives in one of the OnEvent methods, which calls the function.
 */
using Zun.Engine.UI;
using Zun.Lua;
using Zun.Scripting;
using static Zun.UI.UIEventType;

namespace Zun.UI;

/// <summary>
/// A pooled bridge from one widget event to one Lua function, which is called with the table, the object, the event's
/// argument if it has one, and the user data.
/// </summary>
public sealed class UIEventListener : IDisposable
{
    public const int CACHE_SIZE = 50;

    /// <summary>
    /// Recycle unbinds a listener before queueing it, so those waiting here hold no Lua references.
    /// </summary>
    private static readonly Queue<UIEventListener> s_unusedCache = new(CACHE_SIZE);

    private SceneObject? m_obj;
    private int m_eventType;
    private LuaTable? m_luaTable;
    private LuaFunction? m_callback;
    private object? m_userData;

    static UIEventListener() => ProcessState.OnReset(s_unusedCache.Clear);

    public static UIEventListener Create() =>
        s_unusedCache.TryDequeue(out UIEventListener? spare) ? spare : new UIEventListener();

    /// <summary>
    /// The pointer codes run without gaps from 100, so the distance from the first is the kind: 104
    /// gives 4. A code outside the range gives the default kind.
    /// </summary>
    public static PointerEventKind EventType2TriggerType(int eventType) =>
        eventType is >= ET_POINTER_ENTER and <= ET_CANCEL ? (PointerEventKind)(eventType - ET_POINTER_ENTER) : default;

    /// <summary>Takes the two references over. Where the object lacks the widget, nothing is ever called.</summary>
    public void AddEvent(int eventType, SceneObject obj, LuaTable? luaTable, LuaFunction? callback, object? userData)
    {
        // The former binding must go first, because Hook finds its source through the fields that
        // are overwritten next. On an unbound listener the type is 0, which matches no case.
        RemoveEvent();
        (m_eventType, m_obj, m_luaTable, m_callback, m_userData) = (eventType, obj, luaTable, callback, userData);
        Hook(isOn: true);
    }

    public void RemoveEvent()
    {
        // Unhooks while the type and object are still known, and before the Lua references are
        // released. A second call finds type 0 and nulls, and so does nothing.
        Hook(isOn: false);
        m_luaTable?.Dispose();
        m_callback?.Dispose();
        (m_eventType, m_obj, m_luaTable, m_callback, m_userData) = (0, null, null, null, null);
    }

    public void Recycle()
    {
        RemoveEvent();
        // Once 50 are waiting, a further listener is simply left to the garbage collector.
        if (s_unusedCache.Count < CACHE_SIZE)
        {
            s_unusedCache.Enqueue(this);
        }
    }

    /// <summary>
    /// Unbinds without returning the listener to the pool; only Recycle does that.
    /// </summary>
    public void Dispose() => RemoveEvent();

    private static TriggerEntry? GetTriggerEntry(PointerTrigger? trigger, PointerEventKind type, bool create)
    {
        TriggerEntry? entry = trigger?.Entries.Find(known => known.Kind == type);
        if (entry is null && create)
        {
            // Without a trigger the argument is not evaluated either, so entry stays null and the
            // caller hooks nothing.
            trigger?.Entries.Add(entry = new TriggerEntry { Kind = type });
        }

        return entry;
    }

    private void Hook(bool isOn)
    {
        switch (m_eventType)
        {
            case BUTTON_CLICK: Plain(Widget<Button>()?.Clicked); break;
            case TOGGLE_CHANGED: With(Widget<Toggle>()?.Changed, OnEvent); break;
            case SLIDER_CHANGED: With(Widget<Slider>()?.Changed, OnEvent); break;
            case SCROLLRECT_CHANGED: With(Widget<ScrollView>()?.Changed, OnEvent); break;
            case SCROLLBAR_CHANGED: With(Widget<ScrollBar>()?.Changed, OnEvent); break;
            case DROPDOWN_CHANGED: With(Widget<DropDown>()?.Changed, OnEvent); break;
            case INPUT_CHANGED: With(Widget<InputField>()?.Changed, OnStringEvent); break;
            case INPUT_SUBMIT: With(Widget<InputField>()?.EditEnded, OnStringEvent); break;
            case EXTAB_CHANGED: With(Widget<ExTab>()?.onValueChanged, OnEvent); break;
            case LONG_PRESS: With(Trigger()?.longPress, OnEvent); break;
            case LONG_PRESS_KEEP: With(Trigger()?.longPressKeep, OnEvent); break;
            case AT_ON_CHANGE: Plain(Widget<UIActionTrigger>()?.onChange); break;
            case AT_ON_FINISH: Plain(Widget<UIActionTrigger>()?.onFinish); break;
            case TWEEN_FINISH: Plain(Widget<UITweener>()?.onFinished); break;
            case COUNT_DOWN_FINISH: Plain(Widget<UICountDown>()?.onFinished); break;
            case LONG_PRESS_FINISH: Plain(Widget<UILongPress>()?.onFinished); break;
            // Without a trigger the guard fails, and 20 lies outside the pointer range below, so
            // nothing happens.
            case DOUBLE_CLICK when Trigger() is { } trigger:
                trigger.hasDoubleClick = isOn;
                With(trigger.doubleClick, OnEvent);
                break;
            case >= ET_POINTER_ENTER and <= ET_CANCEL:
                // An entry is created only when hooking; unhooking looks for an existing one and
                // leaves it in the list.
                With(GetTriggerEntry(Trigger(), EventType2TriggerType(m_eventType), create: isOn)?.Raised, OnEvent);
                break;
        }

        T? Widget<T>()
            where T : Component => UIUtils.GetComponent<T>(m_obj, create: false);

        EventTriggerEx? Trigger() => UIUtils.GetComponent<EventTriggerEx>(m_obj, create: isOn);

        void Plain(StoredEvent? source)
        {
            // Removing first keeps a handler from being registered twice. It works with a fresh
            // delegate, since two made from the same method and target are equal.
            source?.Remove(OnEvent);
            if (isOn)
            {
                source?.Add(OnEvent);
            }
        }

        void With<T>(StoredEvent<T>? source, Action<T> handler)
        {
            source?.Remove(handler);
            if (isOn)
            {
                source?.Add(handler);
            }
        }
    }

    private void OnEvent()
    {
        // A listener bound without a table stays hooked, but its events are dropped here.
        if (m_luaTable is not null)
        {
            m_callback?.Call(m_luaTable, m_obj, m_userData);
        }
    }

    private void OnEvent<T>(T arg)
    {
        if (m_luaTable is not null)
        {
            m_callback?.Call(m_luaTable, m_obj, arg, m_userData);
        }
    }

    /// <summary>
    /// Wraps the text so that the script receives a managed string, then goes through the generic
    /// overload.
    /// </summary>
    private void OnStringEvent(string arg) => OnEvent(new LuaCSString(arg));
}
