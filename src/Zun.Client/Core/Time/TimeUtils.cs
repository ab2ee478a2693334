namespace Zun.Core;

/// <summary>Calendar arithmetic on client times: milliseconds since 0001-01-01, local, without a time zone.</summary>
public static class TimeUtils
{
    public const long MSPreSecond = 1000;
    public const long MSPreMinute = 60 * MSPreSecond;
    public const long MSPreHour = 60 * MSPreMinute;
    public const long MSPreDay = 24 * MSPreHour;
    public const int DaysTo1970 = 719162;
    public const long UnixEpochMS = DaysTo1970 * MSPreDay;

    private const int MaxYear = 9999;

    public static int GetYear(long time) => DateOf(time).Year;

    public static int GetMonth(long time) => DateOf(time).Month;

    public static int GetDay(long time) => DateOf(time).Day;

    public static int GetDayOfYear(long time) => DateOf(time).DayOfYear;

    public static long AddMilliseconds(long time, int milliseconds) => time + milliseconds;

    public static long AddSeconds(long time, int seconds) => time + (seconds * MSPreSecond);

    public static long AddMinutes(long time, int minutes) => time + (minutes * MSPreMinute);

    public static long AddHours(long time, int hours) => time + (hours * MSPreHour);

    public static long AddDays(long time, int days) => time + (days * MSPreDay);

    /// <summary>Keeps the time of day. A day that the new month lacks becomes its last.</summary>
    public static long AddMonths(long time, int months)
    {
        Require(months is >= -120000 and <= 120000, nameof(months), "Months out of range.");
        DateOnly date = DateOf(time);
        int monthsSinceYearZero = (date.Year * 12) + date.Month - 1 + months;
        Require(monthsSinceYearZero / 12 is >= 1 and <= MaxYear, nameof(months), "Year out of range.");
        return (date.AddMonths(months).DayNumber * MSPreDay) + (time % MSPreDay);
    }

    public static long AddYears(long time, int years)
    {
        Require(years is >= -10000 and <= 10000, nameof(years), "Years out of range.");
        return AddMonths(time, years * 12);
    }

    public static bool IsLeapYear(int year) => DaysInMonth(year, 2) == 29;

    public static int DaysInMonth(int year, int month)
    {
        Require(month is >= 1 and <= 12, nameof(month), "Month out of range.");
        Require(year is >= 1 and <= MaxYear, nameof(year), "Year out of range.");
        return DateTime.DaysInMonth(year, month);
    }

    public static long DateToMilliseconds(int year, int month, int day)
    {
        bool exists = year is >= 1 and <= MaxYear && month is >= 1 and <= 12 && day >= 1 && day <= DaysInMonth(year, month);
        Require(exists, null, "Bad year, month, day.");
        return new DateOnly(year, month, day).DayNumber * MSPreDay;
    }

    public static long MonoTimeToUnixTime(long time) => time - UnixEpochMS;

    public static long UnixTimeToMonoTime(long unixTime) => unixTime + UnixEpochMS;

    private static DateOnly DateOf(long time) => DateOnly.FromDayNumber(checked((int)(time / MSPreDay)));

    private static void Require(bool isInRange, string? parameter, string message)
    {
        if (!isInRange)
        {
            throw new ArgumentOutOfRangeException(parameter, message);
        }
    }
}
