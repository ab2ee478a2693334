using Zun.Engine.Rendering;
using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>Keeps its rectangle over a node of the 3D world.</summary>
public sealed class UIBindTransform : Behaviour
{
    /// <summary>In the parent rectangle's units.</summary>
    [Stored] public Vector2 offset;

    [Stored] private Node? bindingranform;

    private Camera? uiCamera;
    private RectNode? rectTranform;

    public void SetBindTransform(Node? target) => bindingranform = target;

    /// <summary>The first camera that sees this node's layer.</summary>
    public Camera? GetUICamera()
    {
        foreach (Camera camera in ActiveSet<Camera>.All)
        {
            if (camera.Layers.Contains(Node.Layer))
            {
                return camera;
            }
        }

        return null;
    }

    /// <summary>What each fixed step does, for a script that can't wait for the next.</summary>
    public void Place()
    {
        if (!IsActive || rectTranform is not { Parent: RectNode parent } || bindingranform is not { IsAlive: true }
            || Camera.Main is not { } main)
        {
            return;
        }

        uiCamera = uiCamera is { IsAlive: true, Node.IsActiveInHierarchy: true } ? uiCamera : GetUICamera();

        // An overlay is seen through no camera, whichever sees its layer.
        Camera? seenThrough = Canvas.Around(Node) is { IsOverlay: true } ? null : uiCamera;
        parent.TryScreenToLocal(main.ToScreen(bindingranform.Position).XY(), seenThrough, out Vector2 point);
        rectTranform.AnchoredPosition = point + offset;
    }

    protected override void OnStart() => (rectTranform, uiCamera) = (Node as RectNode, GetUICamera());

    protected override void FixedUpdate() => Place();
}
