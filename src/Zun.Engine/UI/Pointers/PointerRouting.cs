namespace Zun.Engine.UI;

/// <summary>Delivers pointer events to nodes. A handler's exception is logged, and the others still hear the event.</summary>
public static class PointerRouting
{
    /// <summary>Sends one kind of event to one node. False if none of its components takes it.</summary>
    public static bool Send(this Node node, PointerEventKind kind, PointerEvent pointer)
    {
        bool isTaken = false;
        for (int i = 0; i < node.Components.Count; i++)
        {
            if (HandlerOf(node.Components[i], kind) is { } handler)
            {
                isTaken = true;
                Guard.Run((handler, kind, pointer), static call => call.handler.Handle(call.kind, call.pointer));
            }
        }

        return isTaken;
    }

    /// <summary>The nearest node, from this one up, that takes any of the kinds.</summary>
    public static Node? FindHandler(this Node? start, params ReadOnlySpan<PointerEventKind> kinds)
    {
        for (Node? node = start; node is not null; node = node.Parent)
        {
            foreach (Component component in node.Components)
            {
                foreach (PointerEventKind kind in kinds)
                {
                    if (HandlerOf(component, kind) is not null)
                    {
                        return node;
                    }
                }
            }
        }

        return null;
    }

    // A node that was hidden while pressed still hears the release, or whatever the press began would never end.
    private static IPointerHandler? HandlerOf(Component component, PointerEventKind kind) =>
        component is IPointerHandler handler && (kind == PointerEventKind.Up ? component.Enabled : component.IsActive)
        && handler.Handles(kind)
            ? handler
            : null;
}
