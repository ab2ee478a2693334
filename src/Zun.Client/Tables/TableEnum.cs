/*
 * Fixes the numbers by which table data refers to a kind of condition.
 */
namespace Zun.Tables;

/// <summary>The enumerations that table columns store, by number.</summary>
public static class TableEnum
{
    public enum ConditionEnum
    {
        /// <summary>
        /// The numbers are written out because stored rows hold them: renumbering or reusing one
        /// would change what existing data means.
        /// </summary>
        and = 0,
        non_and = 1,
        or = 2,
        non_or = 3,
        random = 4,
        alwaysTrue = 5,
        alwaysFalse = 6,
        hasControlMark = 7,
        non_hasControlMark = 8,
        curFood = 9,
        distance = 10,
        hasTarget = 11,
        non_hasTarget = 12,
        singleTarget = 13,
        interaction = 14,
        skillCoolTimeFinish = 15,
        non_skillCoolTimeFinish = 16,
        targetDir = 17,
        currencyLimit = 18,
        bulletCount = 19,
        modeMatch = 20,
        weaponType = 21,
        distanceBorn = 22,
        distanceWayPoint = 23,
        /// <summary>
        /// One past the last condition, so it equals their count: 24 for 0 to 23.
        /// </summary>
        _max = 24,
    }
}
