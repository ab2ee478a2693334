using Zun.Engine.Animation;
using Zun.Engine.Timelines;
using Zun.GameWorld;
using Zun.ObjectPool;

namespace Zun.Skill;

/// <summary>Plays an animation over the character's idle and walk.</summary>
public sealed class AnimatorAssetEx : SkillClip
{
    [Stored] public Clip? animClip { get; init; }

    [Stored] public EmAnimatorLayer animLayer { get; init; } = EmAnimatorLayer.UpBodyLayer;

    /// <summary>The fade in, as a fraction of the animation.</summary>
    [Stored] public float startCrossTime { get; init; }

    /// <summary>The fade out, in seconds.</summary>
    [Stored] public float endCrossTime { get; init; } = 0.1f;

    /// <summary>Only for a player outside the skill manager; a cast has a speed of its own.</summary>
    [Stored] public float speed { get; init; } = 1f;

    /// <summary>Fades the animation out when the timeline stops.</summary>
    [Stored] public bool endStop { get; init; }

    /// <summary>Without it, the animation holds its last pose.</summary>
    [Stored] public bool checkStop { get; init; } = true;

    /// <summary>Plays the character's own reaction to a hit from the attacker's side, in place of the clip.</summary>
    [Stored] public bool playHitAnimator { get; init; }

    protected override double DefaultLength => animClip?.Length ?? base.DefaultLength;

    protected override ClipBehaviour? SetUp(TimelinePlayer player, EntityObject? view)
    {
        if (view is null || (playHitAnimator ? ChooseHitClip(player, view) : animClip) is not { } clip)
        {
            return null;
        }

        if (view.GetComponentFast<AnimatorModeComponent>() is not { } modes)
        {
            GLog.LogError("Error: AnimatorComponent is null !!!!!");
            return null;
        }

        var request = new AnimatorPlayParamter
        {
            animationClip = clip,
            layer = animLayer,
            startCrossTime = startCrossTime,
            endCrossTime = endCrossTime,
            checkStop = checkStop,
            speed = SkillManager.Instance.GetTimelineData(player)?.playSpeed ?? speed,
        };
        return new AnimatorPlayableEx(request, modes, endStop);
    }

    /// <summary>None for a character that is casting, whose own animation goes on.</summary>
    private static Clip? ChooseHitClip(TimelinePlayer player, EntityObject view)
    {
        if (view.GetComponentFast<SkillComponent>() is not { } skills || skills.IsUsingSkill((int)SkillComponent.MainSlot))
        {
            return null;
        }

        if (skills.hitAnimClips is not [var front, var back, var left, var right]
            || player.GetReference<EntityObject>(SkillManager.AttackerReference) is not { } attacker)
        {
            return skills.hitAnimClips.FirstOrDefault();
        }

        Vector3 toAttacker = (attacker.Node.Position - view.Node.Position).Flat();
        return Vectors.Angle(toAttacker, view.Node.Forward) switch
        {
            < 45f => front,
            >= 135f => back,
            _ => Vector3.Cross(toAttacker, view.Node.Forward).Y > 0f ? left : right,
        };
    }
}
