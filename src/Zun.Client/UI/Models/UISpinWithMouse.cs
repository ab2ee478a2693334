using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>Turns a model about its parent's vertical as the pointer is dragged across this widget.</summary>
public sealed class UISpinWithMouse : Behaviour, IPointerHandler
{
    /// <summary>Degrees for each pixel.</summary>
    [Stored] public float speed = 1f;

    [Stored] private Node? m_target;

    private Quaternion m_defaultRot = Quaternion.Identity;

    /// <summary>Setting it records the rotation that <see cref="ResetRotation"/> goes back to.</summary>
    public Node? target
    {
        get => m_target.OrNull();
        set => (m_target, m_defaultRot) = (value, value?.LocalRotation ?? m_defaultRot);
    }

    public void ResetRotation() => target?.LocalRotation = m_defaultRot;

    public bool Handles(PointerEventKind kind) => kind == PointerEventKind.Drag;

    public void Handle(PointerEventKind kind, PointerEvent pointer) =>
        target?.LocalRotation = Rotations.About(Vectors.Up, -speed * pointer.Travel.X) * target.LocalRotation;

    protected override void OnStart() => target = target;
}
