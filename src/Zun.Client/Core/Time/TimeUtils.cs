/*
 * Converts between millisecond counts and calendar parts by way of a day number, where day 0 is
 * 0001-01-01. The four short getters go through GetDatePart, which splits the day number into
 * 400-, 100-, 4- and 1-year cycles; DateToMilliseconds is its inverse. AddMonths takes a time
 * apart with the first and rebuilds it with the second, and AddYears relies on AddMonths. The
 * other Add methods are plain sums without a range check, so a result outside the calendar is
 * refused only when a part of it is read.
 */
namespace Zun.Core;

/// <summary>Calendar arithmetic on client times: milliseconds since 0001-01-01, local, without a time zone.</summary>
public static class TimeUtils
{
    public const long MSPreSecond = 1000;
    public const long MSPreMinute = 60 * MSPreSecond;
    public const long MSPreHour = 60 * MSPreMinute;
    public const long MSPreDay = 24 * MSPreHour;
    public const int DaysPerYear = 365;
    public const int DaysPer4Years = (DaysPerYear * 4) + 1;
    /// <summary>
    /// A century has 25 four-year groups but loses one leap day, giving 36524 days; the 400-year
    /// cycle gets one back, giving 146097.
    /// </summary>
    public const int DaysPer100Years = (DaysPer4Years * 25) - 1;
    public const int DaysPer400Years = (DaysPer100Years * 4) + 1;
    public const int DaysTo1970 = (DaysPer400Years * 4) + (DaysPer100Years * 3) + (DaysPer4Years * 17) + DaysPerYear;
    public const long UnixEpochMS = DaysTo1970 * MSPreDay;

    public const int PART_YEAR = 0;
    public const int PART_DAY_OF_YEAR = 1;
    public const int PART_MONTH = 2;
    public const int PART_DAY = 3;

    private const int MaxYear = 9999;

    /// <summary>The first moment after the calendar's last day.</summary>
    private const long EndOfCalendar = ((DaysPer400Years * 25L) - 366) * MSPreDay;

    /// <summary>The days of a common year before each month, and after the last.</summary>
    public static ReadOnlySpan<int> DaysToMonth365 => [0, 31, 59, 90, 120, 151, 181, 212, 243, 273, 304, 334, 365];

    /// <summary>The days of a leap year before each month, and after the last.</summary>
    public static ReadOnlySpan<int> DaysToMonth366 => [0, 31, 60, 91, 121, 152, 182, 213, 244, 274, 305, 335, 366];

    public static int GetYear(long time) => GetDatePart(time, PART_YEAR);

    public static int GetMonth(long time) => GetDatePart(time, PART_MONTH);

    public static int GetDay(long time) => GetDatePart(time, PART_DAY);

    public static int GetDayOfYear(long time) => GetDatePart(time, PART_DAY_OF_YEAR);

    /// <param name="part">One of the <c>PART_</c> constants.</param>
    public static int GetDatePart(long time, int part)
    {
        Require(time is >= 0 and < EndOfCalendar, nameof(time), "Time out of range.");
        // The day number fits an int because the range check above limits it to the calendar. For
        // 2000-12-31 it is 730484, which gives y400 = 4 and leaves 146096; that would be century
        // 4, so it is held at 3, and y4 = 24 leaves 1460, where y1 is held at 3 too. The year is
        // 1600 + 300 + 96 + 3 + 1 = 2000.
        int n = (int)(time / MSPreDay);
        int y400 = n / DaysPer400Years;
        n %= DaysPer400Years;

        // The last day of a 400-year cycle, and of a 4-year one, belongs to the cycle's last century or year.
        int y100 = Math.Min(n / DaysPer100Years, 3);
        n -= y100 * DaysPer100Years;
        int y4 = n / DaysPer4Years;
        n %= DaysPer4Years;
        int y1 = Math.Min(n / DaysPerYear, 3);
        if (part == PART_YEAR)
        {
            return (400 * y400) + (100 * y100) + (4 * y4) + y1 + 1;
        }

        n -= DaysPerYear * y1;
        if (part == PART_DAY_OF_YEAR)
        {
            return n + 1;
        }

        // y1 == 3 marks a year divisible by 4, and y4 == 24 then one divisible by 100, which is a
        // leap year only in the cycle's last century.
        ReadOnlySpan<int> days = y1 == 3 && (y4 != 24 || y100 == 3) ? DaysToMonth366 : DaysToMonth365;

        // No month is shorter than 28 days, so n / 64 is never past the month that holds the day.
        int m = n >> 6;
        // Stops at the first entry above n, whose index is the month counted from 1. Day 31 passes
        // entries 0 and 31 and stops at m = 2, so it is 1 February.
        while (n >= days[m])
        {
            m++;
        }

        // A part that is none of the three tested values also ends here and gives the day.
        return part == PART_MONTH ? m : n - days[m - 1] + 1;
    }

    public static long AddMilliseconds(long time, int milliseconds) => time + milliseconds;

    /// <summary>
    /// The constant is a long, so the product is computed in 64 bits and can't overflow for any
    /// int; the same holds for minutes, hours and days.
    /// </summary>
    public static long AddSeconds(long time, int seconds) => time + (seconds * MSPreSecond);

    public static long AddMinutes(long time, int minutes) => time + (minutes * MSPreMinute);

    public static long AddHours(long time, int hours) => time + (hours * MSPreHour);

    public static long AddDays(long time, int days) => time + (days * MSPreDay);

    /// <summary>Keeps the time of day. A day that the new month lacks becomes its last.</summary>
    public static long AddMonths(long time, int months)
    {
        Require(months is >= -120000 and <= 120000, nameof(months), "Months out of range.");
        (int year, int month, int day) = (GetYear(time), GetMonth(time), GetDay(time));
        int i = month - 1 + months;
        // The remainder of a negative number is negative in C#, so 12 is added to bring it into 0
        // to 11. January less one month gives i = -1, monthIndex = 11 and a year change of (-1 -
        // 11) / 12 = -1: December of the year before.
        int monthIndex = ((i % 12) + 12) % 12;
        (int newYear, int newMonth) = (year + ((i - monthIndex) / 12), monthIndex + 1);
        // Checked before DaysInMonth, which would otherwise throw first and blame its own year
        // parameter.
        Require(newYear is >= 1 and <= MaxYear, nameof(months), "Year out of range.");
        day = Math.Min(day, DaysInMonth(newYear, newMonth));
        return DateToMilliseconds(newYear, newMonth, day) + (time % MSPreDay);
    }

    public static long AddYears(long time, int years)
    {
        // Checked before the multiplication, so that the product can't overflow and stays within
        // AddMonths's limit of 120000.
        Require(years is >= -10000 and <= 10000, nameof(years), "Years out of range.");
        return AddMonths(time, years * 12);
    }

    public static bool IsLeapYear(int year)
    {
        Require(year is >= 1 and <= MaxYear, nameof(year), "Year out of range.");
        return year % 4 == 0 && (year % 100 != 0 || year % 400 == 0);
    }

    public static int DaysInMonth(int year, int month)
    {
        Require(month is >= 1 and <= 12, nameof(month), "Month out of range.");
        ReadOnlySpan<int> days = IsLeapYear(year) ? DaysToMonth366 : DaysToMonth365;
        return days[month] - days[month - 1];
    }

    public static long DateToMilliseconds(int year, int month, int day)
    {
        // The order matters: DaysInMonth throws for a bad year or month, so both are tested before
        // it is called.
        bool exists = year is >= 1 and <= MaxYear && month is >= 1 and <= 12 && day >= 1 && day <= DaysInMonth(year, month);
        Require(exists, null, "Bad year, month, day.");
        ReadOnlySpan<int> days = IsLeapYear(year) ? DaysToMonth366 : DaysToMonth365;
        long y = year - 1;
        // Counts the days of the full years before this one, with their leap days, then those
        // before the date within its year. For 1970-01-01, y = 1969 gives 718685 + 492 - 19 + 4 =
        // 719162, which is DaysTo1970.
        return ((365 * y) + (y / 4) - (y / 100) + (y / 400) + days[month - 1] + day - 1) * MSPreDay;
    }

    /// <summary>
    /// Only moves the zero point; no time zone offset is applied, so a local time stays local.
    /// </summary>
    public static long MonoTimeToUnixTime(long time) => time - UnixEpochMS;

    public static long UnixTimeToMonoTime(long unixTime) => unixTime + UnixEpochMS;

    private static void Require(bool isInRange, string? parameter, string message)
    {
        if (!isInRange)
        {
            throw new ArgumentOutOfRangeException(parameter, message);
        }
    }
}
