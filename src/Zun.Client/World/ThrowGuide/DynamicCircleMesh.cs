using Zun.Engine.Rendering;
using Zun.ObjectPool;

namespace Zun.GameWorld;

/// <summary>A ring on the ground: a level square, out of which the ring shader cuts its shape.</summary>
public sealed class DynamicCircleMesh : Behaviour
{
    private Mesh? m_Mesh;
    private MeshVisual? m_Renderer;

    /// <summary>The game time at which it goes back to its pool; 0 or less for never.</summary>
    private float m_fEndTime;

    /// <param name="duration">Seconds until it goes back to its pool; 0 or less for never.</param>
    public void SetParams(Color color, float outRadius, float innerRadius, float duration)
    {
        m_fEndTime = duration > 0f ? Time.Seconds + duration : duration;
        InitGraphicComponents();
        GenerateMesh(outRadius);
        SetShaderParams(color, outRadius, innerRadius);
    }

    public void InitGraphicComponents()
    {
        if (m_Mesh is null)
        {
            (m_Mesh, m_Renderer) = (new Mesh(), Node.Get<MeshVisual>());
            m_Renderer?.Mesh = m_Mesh;
        }
    }

    public void GenerateMesh(float radius) => m_Mesh?.Set(
        [new(-radius, 0f, radius), new(radius, 0f, radius), new(radius, 0f, -radius), new Vector3(-radius, 0f, -radius)],
        [0, 1, 2, 2, 3, 0]);

    public void SetShaderParams(Color color, float outRadius, float innerRadius) => m_Renderer?.Overrides
        .Set(Property.Color, color).Set(Property.OuterRadius, outRadius).Set(Property.InnerRadius, innerRadius);

    public void SetColor(Color color) => m_Renderer?.Overrides.Set(Property.Color, color);

    public void Recycle()
    {
        m_fEndTime = 0f;
        ObjectPoolManager.Instance.RecycleBindingObject(Node.Get<BaseObject>());
    }

    protected override void Update()
    {
        if (m_fEndTime > 0f && Time.Seconds >= m_fEndTime)
        {
            Recycle();
        }
    }

    protected override void OnDestroyed() => m_Mesh?.DestroyNow();
}
