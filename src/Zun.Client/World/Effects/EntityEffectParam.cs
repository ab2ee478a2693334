using Zun.ObjectPool;

namespace Zun.Game.Effect;

/// <summary>The pooled description of one effect. The effect that it is handed to owns it from then on.</summary>
public sealed class EntityEffectParam
{
    private static readonly Queue<EntityEffectParam> _paramCache = [];

    static EntityEffectParam() => ProcessState.OnReset(_paramCache.Clear);

    public int resId { get; set; }

    /// <summary>Played in place of the resource.</summary>
    public EffectObject? effctObject { get; set; }

    public EffectBindingType bindingType { get; set; }

    public uint bindingIndex { get; set; }

    /// <summary>From the binding point; of a scene effect, its place in the world.</summary>
    public Vector3 offset { get; set; }

    /// <summary>Euler degrees, for a child of the binding point.</summary>
    public Vector3 offsetRotation { get; set; }

    public bool isFollow { get; set; }

    /// <summary>It never ends by itself.</summary>
    public bool isRepeated { get; set; }

    /// <summary>Seconds.</summary>
    public float delayTime { get; set; }

    /// <summary>Seconds; 0 for the effect's own length.</summary>
    public float lastTime { get; set; }

    /// <summary>Whether a supplied object goes to the pool at the end, or is destroyed.</summary>
    public bool needRecycle { get; set; } = true;

    public static EntityEffectParam Generate() => _paramCache.TryDequeue(out EntityEffectParam? param) ? param : new();

    public static void Recycle(EntityEffectParam? param)
    {
        if (param is not null)
        {
            (param.resId, param.effctObject, param.bindingIndex, param.offset, param.needRecycle) = (0, null, 0, default, true);
            (param.isFollow, param.isRepeated, param.delayTime, param.lastTime) = (false, false, 0f, 0f);
            _paramCache.Enqueue(param);
        }
    }
}
