/*
 * Connects a panel to its Lua table. Init fills the table and fetches its OnStart, OnEnable and
 * OnDisable functions, to which the engine's callbacks are forwarded, so it must run before those
 * callbacks for Lua to hear them. Widget events go through one listener for each pair of widget
 * and event type, kept in m_listenerMap. Release undoes all of this, and destroying the panel
 * calls it.
 */
using Zun.Engine.Rendering;
using Zun.Engine.UI;
using Zun.Scripting;

namespace Zun.UI;

/// <summary>A panel whose behaviour is a Lua table. Binding and listeners last until <see cref="Release"/>.</summary>
public class UIBase : UIObjDefine
{
    private LuaTable? m_luaTable;
    private Action? m_onStart;
    private Action? m_onEnable;
    private Action? m_onDisable;
    /// <summary>
    /// Made by the first AddUIEvent, and keyed by KeyOf.
    /// </summary>
    private Dictionary<long, UIEventListener>? m_listenerMap;

    public void Init(LuaTable? luaTable)
    {
        // A null table leaves an earlier binding as it is.
        if (luaTable is null)
        {
            return;
        }

        m_luaTable = luaTable;
        ToLuaTable(luaTable);
        m_onStart = luaTable.Get<Action>("OnStart");
        m_onEnable = luaTable.Get<Action>("OnEnable");
        m_onDisable = luaTable.Get<Action>("OnDisable");
    }

    /// <summary>
    /// The order matters: the listeners go first, and the table is cleared before it is disposed.
    /// The delegates are dropped so that a later enable or disable doesn't call into a disposed
    /// table.
    /// </summary>
    public void Release()
    {
        RemoveAllUIEvents();
        ClearLuaTable(m_luaTable);
        m_luaTable?.Dispose();
        (m_luaTable, m_onStart, m_onEnable, m_onDisable) = (null, null, null, null);
    }

    /// <summary>Puts the panel at its parent's origin, unscaled; within a rectangle, exactly on its anchors.</summary>
    public void ResetAnchor()
    {
        (Node.LocalPosition, Node.LocalScale) = (Vector3.Zero, Vector3.One);
        // Offsets have a meaning only against a parent rectangle. Under another kind of node, just
        // the position and scale are reset.
        if (Node is RectNode { Parent: RectNode } rect)
        {
            rect.SetOffsets(Vector2.Zero, Vector2.Zero);
        }
    }

    /// <summary>Sets the panel's canvas up as the template, with a copy of that one's camera if it has none.</summary>
    public Camera? InitIndividualCamera(Canvas? template)
    {
        Canvas? canvas = Node.Get<Canvas>();
        if (canvas is not null && template is not null)
        {
            // Copied only if the canvas has no camera, so a second call adds none. The copy hangs
            // below this panel.
            canvas.Camera ??= template.Camera?.Node.Clone(Node).Get<Camera>();
            (canvas.Mode, canvas.IsPixelPerfect) = (template.Mode, template.IsPixelPerfect);
            canvas.PlaneDistance = template.PlaneDistance;
        }

        // Also gives the canvas's existing camera when there is no template, and null when the
        // panel has no canvas.
        return canvas?.Camera;
    }

    /// <summary>Calls back when a widget raises a <see cref="UIEventType"/>. A second call replaces the first.</summary>
    public void AddUIEvent(int eventType, SceneObject? obj, LuaTable? luaTable, LuaFunction? callback, object? userData = null) =>
        GetListener(obj, eventType)?.AddEvent(eventType, obj!, luaTable, callback, userData);

    public void RemoveUIEvent(int eventType, SceneObject? obj) => RemoveListener(obj, eventType)?.Recycle();

    public void RemoveAllUIEvents()
    {
        if (m_listenerMap is not null)
        {
            foreach (UIEventListener listener in m_listenerMap.Values)
            {
                listener.Recycle();
            }

            // The map is emptied so that GetListener can't hand out a recycled listener.
            m_listenerMap.Clear();
        }
    }

    protected override void OnStart() => m_onStart?.Invoke();

    protected override void OnEnabled() => m_onEnable?.Invoke();

    protected override void OnDisabled() => m_onDisable?.Invoke();

    protected override void OnDestroyed() => Release();

    /// <summary>
    /// The event type fills the upper 32 bits and the instance id the lower: type 2 with id 5 gives
    /// 8589934597. The cast to uint keeps a negative id from spreading its sign over the type.
    /// </summary>
    private static long KeyOf(SceneObject obj, int eventType) => ((long)eventType << 32) | (uint)obj.InstanceId;

    /// <summary>
    /// Gives null for a missing or destroyed widget, so AddUIEvent then does nothing. Otherwise it
    /// reuses the pair's listener or makes one.
    /// </summary>
    private UIEventListener? GetListener(SceneObject? obj, int eventType)
    {
        if (obj is not { IsAlive: true })
        {
            return null;
        }

        m_listenerMap ??= [];
        long key = KeyOf(obj, eventType);
        return m_listenerMap.GetValueOrDefault(key) ?? (m_listenerMap[key] = UIEventListener.Create());
    }

    /// <summary>
    /// Takes the listener out of the map, and leaves recycling to the caller. A destroyed widget
    /// isn't looked up, so its listener stays until RemoveAllUIEvents.
    /// </summary>
    private UIEventListener? RemoveListener(SceneObject? obj, int eventType) =>
        obj is { IsAlive: true } && m_listenerMap is not null && m_listenerMap.Remove(KeyOf(obj, eventType), out var listener)
            ? listener
            : null;
}
