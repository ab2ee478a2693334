using Zun.Engine.Input;
using Zun.Engine.UI;

namespace Zun.GameWorld;

/// <summary>Marks a canvas whose graphics take the pointer away from the world.</summary>
public sealed class UILayer : Behaviour
{
    private readonly List<Graphic> _hits = [];
    private Raycaster? graphicRaycaster;

    [Stored]
    public PointerSystem? eventSystem { get; set; }

    public bool IsFocus()
    {
        if (eventSystem is not { IsAlive: true } || graphicRaycaster is not { IsAlive: true })
        {
            return false;
        }

        graphicRaycaster.Raycast(Mouse.Position, _hits);
        return _hits.Count > 0;
    }

    // An input manager that starts later collects the layers that are active then; one that is not tries again here.
    protected override void OnEnabled() => InputManager.Instance?.RegisterUILayer(this);

    protected override void OnStart()
    {
        graphicRaycaster = Node.Get<Raycaster>();
        if (graphicRaycaster is null)
        {
            GLog.LogError($"[UILayer] {Node.Path} has no Raycaster");
        }

        if (eventSystem is null)
        {
            GLog.LogError($"[UILayer] {Node.Path} has no eventSystem");
        }
    }
}
