namespace Zun.Engine.UI;

/// <summary>A component that takes pointer events. An event goes to all that take it on the nearest node that has one.</summary>
public interface IPointerHandler
{
    bool Handles(PointerEventKind kind);

    void Handle(PointerEventKind kind, PointerEvent pointer);
}
