using Zun.Engine.Physics;
using Zun.GameWorld;

namespace Zun.GameScene;

/// <summary>Carries the ghost: it slides along the line from the camera through itself, to where that meets the ground.</summary>
public sealed class BuilderRoot : Behaviour
{
    /// <summary>Metres from the camera to the start of the ray.</summary>
    private const float RayStart = 2f;

    private readonly LayerSet m_TargetLayer = LayerSet.Of(Layers.Terrain);
    private Node? m_CameraTrans;
    private BuildManager? bMgr;

    [Stored]
    public float m_RayMaxLength { get; set; } = 8f;

    protected override void LateUpdate()
    {
        // The carrier may outlive a level, and so its manager.
        m_CameraTrans = m_CameraTrans.OrNull() ?? CameraController.Instance?.Node;
        bMgr = bMgr.OrNull() ?? LevelManager.Instance.GetBuildManager();
        if (m_CameraTrans is null || bMgr?.GetPreBuildUnit() is null)
        {
            return;
        }

        Vector3 direction = (Node.Position - m_CameraTrans.Position).Normalized();
        var ray = new Ray(m_CameraTrans.Position + (direction * RayStart), direction);
        Node.Position = Collisions.CastRay(ray, m_RayMaxLength, m_TargetLayer, out RayHit hit)
            ? hit.Point
            : ray.PointAt(m_RayMaxLength);
    }
}
