using Zun.Engine.Assets;
using Zun.Engine.Timelines;
using Zun.Game.Effect;
using Zun.GameWorld;
using Zun.ObjectPool;
using Zun.UI;

namespace Zun.Skill;

/// <summary>Plays an effect at one of the view's binding points.</summary>
public sealed class PlayEffectAsset : SkillClip
{
    /// <summary>Copied for each play and destroyed after it. Without one, the effect comes from the pool.</summary>
    [Stored] public Template? EffectTemplate { get; init; }

    [Stored] public int ResId { get; init; }

    [Stored] public EffectBindingType bindingType { get; init; }

    [Stored] public EHumanBinding bindingIndex { get; init; } = EHumanBinding.SelfPos;

    [Stored] public Vector3 offset { get; init; }

    /// <summary>Euler degrees.</summary>
    [Stored] public Vector3 offsetRotation { get; init; }

    [Stored] public bool isFollow { get; init; }

    [Stored] public bool isRepeated { get; init; }

    /// <summary>Removes the effect when the clip ends.</summary>
    [Stored] public bool overStop { get; init; }

    public EntityEffectParam GetEffectParam()
    {
        EntityEffectParam param = EntityEffectParam.Generate();
        if (EffectTemplate is { IsAlive: true })
        {
            param.effctObject = UIUtils.GetOrAddComponent<EffectObject>(EffectTemplate.Instantiate())!;
            param.effctObject.OnCreate();
            param.needRecycle = false;
        }
        else
        {
            param.resId = ResId;
        }

        (param.bindingType, param.bindingIndex) = (bindingType, (uint)bindingIndex);
        (param.offset, param.offsetRotation, param.isFollow, param.isRepeated) = (offset, offsetRotation, isFollow, isRepeated);
        return param;
    }

    protected override ClipBehaviour? SetUp(TimelinePlayer player, EntityObject? view) =>
        view is null ? null : new PlayEffectPlayable(this, view, overStop);
}
