using Zun.CoreUtils;
using Zun.GameData;

namespace Zun.LocalServer.Game;

/// <summary>Shows everybody the skill that a character is using, and keeps its cooldowns.</summary>
internal sealed class Casts(World world, Agenda agenda)
{
    private const int NormalSpeed = 10_000;

    public static long CooldownEnd(Entity caster, int cooldown) =>
        caster.Get<BaseEntitySkillCoolComponent>()!.coolTimeList.ElementAtOrDefault(cooldown)?.coolMillisecond ?? 0;

    public static bool IsRunning(Entity caster, Cast cast) =>
        caster.Get<BaseEntitySkillComponent>()!.mainSkill is var main && main.id == cast.SkillId && main.startTime == cast.Start;

    /// <param name="previewer">
    /// The client that began the cast by itself. It is not told of the end, which might cut off its next cast.
    /// </param>
    public void Begin(Entity caster, Cast cast, Client? previewer = null)
    {
        Show(caster, cast, except: null);
        if (cast.Length is { } length)
        {
            agenda.At(cast.Start + length, () =>
            {
                if (IsRunning(caster, cast))
                {
                    End(caster, previewer);
                }
            });
        }
    }

    public void End(Entity caster, Client? except = null) => Show(caster, new Cast(SkillId: 0, Start: 0), except);

    /// <param name="cooldown">An index into the character's cooldowns; a skill without one has a negative index.</param>
    public void Cool(Entity caster, int cooldown, long until)
    {
        if (caster.Get<BaseEntitySkillCoolComponent>()!.coolTimeList.ElementAtOrDefault(cooldown) is { } entry)
        {
            entry.coolMillisecond = until;
            world.Share(caster, BaseEntitySkillCoolComponent.CoolTimeListField.At(cooldown));
        }
    }

    private void Show(Entity caster, Cast cast, Client? except)
    {
        BaseEntitySkillComponent skills = caster.Get<BaseEntitySkillComponent>()!;
        GameData.Skill main = skills.mainSkill;
        (main.id, main.startTime, main.skillActionSpeed) = (cast.SkillId, cast.Start, NormalSpeed);
        main.pos = Utility.OrvelVector3ToGameDataVector3(world.PositionOf(caster));
        main.dir = Utility.OrvelVector3ToGameDataVector3(caster.Facing);

        GameData.Vector3 point = Utility.OrvelVector3ToGameDataVector3(cast.Point);
        main.targetPosition = ((long)point.x << 32) | (uint)point.z;

        // The first target has a field of its own, and the list holds the rest.
        main.targetGuid = cast.Targets.ElementAtOrDefault(0)?.Guid ?? 0;
        for (int i = 0; i < skills.mainTargetList.Length; i++)
        {
            skills.mainTargetList[i] = cast.Targets.ElementAtOrDefault(i + 1)?.Guid ?? 0;
        }

        world.Share(caster, BaseEntitySkillComponent.MainSkillField, except);
        world.Share(caster, BaseEntitySkillComponent.MainTargetListField, except);
    }
}
