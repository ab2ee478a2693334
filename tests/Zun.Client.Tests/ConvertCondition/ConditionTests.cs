/*
 * Checks table conditions by writing one row under test, Tested, beside a few helper rows that it
 * may refer to. Open builds a ShootingRange with those tables and runs the condition and judge
 * managers in its world; the test then sets the player's state, and Check asks the manager whether
 * the row holds for the player. A last theory skips the tables and reads both sides of a condition
 * directly. Each test disposes the range that it opened.
 */
using Zun.Client.Tests.World;
using Zun.ConvertCondition;
using Zun.Game;
using Zun.GameData;
using Zun.Tables;
using static Zun.Tables.TableEnum;
using static Zun.Tables.TableEnum.ConditionEnum;
using static Zun.Testing.TestWorld;

namespace Zun.Client.Tests.ConvertCondition;

public sealed class ConditionTests
{
    /// <summary>Rows for the one under test to refer to.</summary>
    private const long Tested = 1, Yes = 2, No = 3, AndYes = 4, NotTested = 5, Missing = 99;

    /// <summary>
    /// Skill ids. Ready and Cooling use cooldown slots 0 and 1, which the test fills, while
    /// Uncooled has a cdIndex of -1 and so no slot; neither it nor a missing skill counts as
    /// finished.
    /// </summary>
    private const long Ready = 1, Cooling = 2, Uncooled = 3;

    /// <summary>
    /// Columns are the kind, its left parameters, the judge and the expected answer; the right
    /// parameter is 4 throughout. Order matters to "or": Yes before Missing holds, Missing before
    /// Yes does not. Control mark 37 matches bit 5, since 37 &amp; 31 = 5, just as C# masks the
    /// shift count of an int. For curFood the parameter is the left side: with food at 40, -1 &lt;
    /// 40 holds and 40 &gt; 40 does not.
    /// </summary>
    public static TheoryData<ConditionEnum, long[], string, bool> Rows => new()
    {
        { and, [Yes, AndYes, Yes], "", true },
        { and, [AndYes, No], "", false },
        { and, [Yes, Missing], "<", true },
        { or, [No, Yes, Missing], "", true },
        { or, [Missing, Yes], "", false },
        { non_and, [No, No], "", true },
        { non_and, [No, Yes], "", false },
        { non_and, [Missing], "", false },
        { alwaysTrue, [], "!=", false },
        { hasControlMark, [37], "", true },
        { hasControlMark, [1, 5], "", true },
        { non_hasControlMark, [1], "", true },
        { curFood, [40], ">=", true },
        { curFood, [40], ">", false },
        { curFood, [-1], "<", true },
        { hasTarget, [], "", true },
        { non_hasTarget, [], "", false },
        { singleTarget, [], "", true },
        { interaction, [0, 7], "", true },
        { interaction, [0, 6], "<=", false },
        { skillCoolTimeFinish, [Ready], "", true },
        { skillCoolTimeFinish, [Cooling], "", false },
        { skillCoolTimeFinish, [Uncooled], "", false },
        { non_skillCoolTimeFinish, [Ready], "", false },
        { non_skillCoolTimeFinish, [Cooling], "", true },
        { non_skillCoolTimeFinish, [Missing], "", false },
        { currencyLimit, [1], ">", true },
        { currencyLimit, [0], "<", true },
        { currencyLimit, [3], "<", false },
        { bulletCount, [], "", true },
        { modeMatch, [], "", true },
        { weaponType, [], "", true },
    };

    /// <summary>
    /// Tested naming itself is the cycle 1 &gt; 1; naming NotTested, which names Tested, is 1 &gt;
    /// 5 &gt; 1, and the Yes after it does not rescue the "or". The other rows have too few
    /// parameters or a kind without a condition.
    /// </summary>
    public static TheoryData<ConditionEnum, long[], string> MalformedRows => new()
    {
        { non_and, [Tested], "cycle: 1 > 1" },
        { or, [NotTested, Yes], "cycle: 1 > 5 > 1" },
        { interaction, [0], "needs 2 leftParams" },
        { distance, [], "GetCondition is null! cmd is distance!" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_compares_what_its_kind_finds(ConditionEnum kind, long[] leftParams, string judge, bool holds)
    {
        using ShootingRange range = Open(kind, leftParams, judge);
        // The target rows need this second entity, and its interaction type 7 is the left side of
        // the interaction rows: 7 <= 6 fails.
        range.Put(2, 0f, 3f);
        Send(2, new BaseEntityInteractionComponent { sceneInteractionType = 7 });
        range.Settle();
        Send(Player, new BaseEntityControlComponent { controlMark = 1 << 5 });
        Send(Player, new BaseEntityFoodComponent { food = 40 });
        EntityManager store = EntityManager.Instance;
        // The same number as the right parameter that Open gives the tested row, for modeMatch.
        store.Get<BaseTransformComponent>(Player)!.mode = 4;
        // One more than constant 22, which Open sets to 500.
        store.Get<BaseBackPackComponent>(Player)!.currency[1] = 501;
        Item bullets = store.Get<BaseEntityEquipmentComponent>(Player)!.bullets[0];
        (bullets.id, bullets.count) = (1, 1);
        CoolTime[] cooldowns = store.Get<BaseEntitySkillCoolComponent>(Player)!.coolTimeList;
        // Assignment runs from the right: slot 0 ends at the present server time and slot 1 a
        // millisecond later. This pins the boundary, where an end equal to now already counts as
        // finished.
        cooldowns[1].coolMillisecond = (cooldowns[0].coolMillisecond = ServerTime.Instance.GetServerTime()) + 1;

        Assert.Equal(holds, Check(Tested));
    }

    [Theory]
    [MemberData(nameof(MalformedRows))]
    public void A_malformed_row_is_logged_and_false_and_spoils_no_other(ConditionEnum kind, long[] leftParams, string logged)
    {
        using ShootingRange range = Open(kind, leftParams, "<=");

        Assert.False(Check(Tested));
        Assert.True(range.World.HasLogged(logged));
        // A healthy row must still hold after the failure, so nothing of a broken evaluation may
        // linger in the manager.
        Assert.True(Check(AndYes));
    }

    /// <summary>
    /// Reads the two sides without a judge, so a changed default shows up even if the comparison
    /// would come out the same. An empty "and" is 1 against 1 and holds as equal; an empty "or" is
    /// 0 against 1 and does not.
    /// </summary>
    [Theory]
    [InlineData(and, 1, 1)]
    [InlineData(or, 0, 1)]
    [InlineData(non_and, 1, 1)]
    [InlineData(hasControlMark, -1, 1)]
    [InlineData(curFood, -1, -1)]
    [InlineData(modeMatch, -1, -1)]
    [InlineData(weaponType, 1, -1)]
    public void Without_parameters_and_without_an_entity_the_sides_are_those_that_stored_rows_expect(
        ConditionEnum kind, long left, long right)
    {
        using ShootingRange range = Open(alwaysTrue, [], "");
        ICondition condition = ConditionManager.Instance.GetCondition(kind)!;

        condition.InitByTable(Missing, [], []);

        Assert.Equal(left, condition.GetLeftResult());
        Assert.Equal(right, condition.GetRightResult());
    }

    private static bool Check(long id) =>
        ConditionManager.Instance.checkCondition(TableManager.GetTableCondition((int)id), Player);

    private static ShootingRange Open(ConditionEnum kind, long[] leftParams, string judge)
    {
        // No is false because alwaysTrue has equal sides, which "<" rejects. NotTested points back
        // at Tested, which closes the longer cycle.
        var range = new ShootingRange(tables => tables
            .Constant(22, "INT", 500)
            .Add("Skill", new { id = Ready, cdIndex = 0 }, new { id = Cooling, cdIndex = 1 }, new { id = Uncooled, cdIndex = -1 })
            .Add(
                "Condition",
                new { id = Tested, ConditionEnum = kind, leftParams, rightParams = 4, judge },
                new { id = Yes, ConditionEnum = alwaysTrue },
                new { id = No, ConditionEnum = alwaysTrue, judge = "<" },
                new { id = AndYes, ConditionEnum = and, leftParams = Yes },
                new { id = NotTested, ConditionEnum = non_and, leftParams = Tested }));
        range.World.Run(ConditionManager.Instance, JudgeManager.Instance);
        return range;
    }
}
