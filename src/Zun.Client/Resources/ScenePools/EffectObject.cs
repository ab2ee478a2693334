using Zun.Engine.Rendering;

namespace Zun.ObjectPool;

/// <summary>A pooled effect of particles and trails. Its user gives it back when it has ended.</summary>
public sealed class EffectObject : BaseObject
{
    /// <summary>Seconds, for an effect without an emitter on its root.</summary>
    public const float DefaultDuration = 5f;

    private ParticleEmitter? _mainParticleSystem;
    private List<Trail> _trailRenderer = [];
    private float _startTime;
    private float? _logicDuration;

    /// <summary>A looping effect never ends by itself.</summary>
    [Stored] public bool isRepeated { get; set; }

    public Node RootTrans => Node;

    /// <summary>Seconds.</summary>
    public float Duration => _logicDuration ?? _mainParticleSystem.OrNull()?.Duration ?? DefaultDuration;

    /// <summary>Of the whole tree. Until another layer than 0 is set, the template's layers stay.</summary>
    public int Layer
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                ClientCommon.SetObjectAndChildrenLayer(Node, value);
            }
        }
    }

    public override void OnCreate() => InitRes();

    public override void OnRecycle()
    {
        _logicDuration = null;
        base.OnRecycle();
    }

    public void InitRes()
    {
        _mainParticleSystem = Node.Get<ParticleEmitter>();
        _trailRenderer = Node.GetAllBelow<Trail>(includeInactive: true);
    }

    /// <summary>Replaces the duration until the effect is given back.</summary>
    public void SetLogicDuration(float seconds) => _logicDuration = seconds;

    public void Play()
    {
        _startTime = Time.Seconds;
        ClearTrailRenderer();
        _mainParticleSystem.OrNull()?.Play();
    }

    public void Stop()
    {
        if (_mainParticleSystem is { IsAlive: true })
        {
            ClearTrailRenderer();
            _mainParticleSystem.Stop();
        }
    }

    public bool IsEnd() => !isRepeated && Time.Seconds > _startTime + Duration;

    public void SetPosition(float x, float y, float z) => Node.Position = new Vector3(x, y, z);

    public void LookAtPosition(float x, float y, float z) => Node.LookAt(new Vector3(x, y, z));

    public void ClearTrailRenderer() => _trailRenderer.ForEach(static trail => trail.OrNull()?.Clear());
}
