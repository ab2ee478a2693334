using System.Globalization;
using Zun.Engine.Platform;

namespace Zun.Core;

/// <summary>
/// The folder of the log files, one for each run. A run never writes into another's file, and only the latest few stay.
/// </summary>
public static class LogFolder
{
    /// <summary>The runs whose logs are kept, this one included.</summary>
    public const int KeptRuns = 10;

    private const string Prefix = "Game_";
    private const string Extension = ".log";
    private const string StampFormat = "yyyy-MM-dd-HH-mm-ss";

    /// <summary>A new file named by the time. A run within the same second as another takes the next free number.</summary>
    public static FileStream OpenNewFile(string folder, DateTime now)
    {
        string stem = Prefix + now.ToString(StampFormat, CultureInfo.InvariantCulture);
        for (int number = 0; ; number++)
        {
            string path = Path.Combine(folder, number == 0 ? stem + Extension : $"{stem}_{number}{Extension}");
            try
            {
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            }
            catch (IOException) when (File.Exists(path) && number < KeptRuns * 100)
            {
                // Another run's: try the next number.
            }
        }
    }

    /// <summary>
    /// Deletes all but this run's log and the latest others. Runs are ordered by when their logs were last written, not by
    /// their names, which are in local time and so misorder the hour that comes twice in autumn. A file that can't be
    /// deleted is left for the next run.
    /// </summary>
    public static void Prune(string folder, string ownPath)
    {
        string own = Path.GetFullPath(ownPath);
        FileInfo[] others = [.. new DirectoryInfo(folder).EnumerateFiles(Prefix + "*" + Extension)
            .Where(file => OrderOf(Path.GetFileNameWithoutExtension(file.Name)) is not null
                && !string.Equals(file.FullName, own, StringComparison.Ordinal))];
        BringBack(others, File.GetLastWriteTimeUtc(own));
        IEnumerable<FileInfo> old = others
            .OrderByDescending(file => file.LastWriteTimeUtc)
            .ThenByDescending(file => OrderOf(Path.GetFileNameWithoutExtension(file.Name)))
            .Skip(KeptRuns - 1);
        foreach (FileInfo file in old)
        {
            try
            {
                file.Delete();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                PlatformLog.Warning($"The old log {file.FullName} stays: {exception.Message}");
            }
        }
    }

    /// <summary>
    /// A clock that was once ahead stamped logs later than this run's own, though they are older. They are stamped anew
    /// just before it, in the order that they had, so that every run leaves the runs before it in their true order.
    /// </summary>
    private static void BringBack(FileInfo[] others, DateTime ownTime)
    {
        FileInfo[] ahead =
            [.. others.Where(file => file.LastWriteTimeUtc > ownTime).OrderByDescending(file => file.LastWriteTimeUtc)];
        for (int i = 0; i < ahead.Length; i++)
        {
            try
            {
                ahead[i].LastWriteTimeUtc = ownTime - TimeSpan.FromMilliseconds(i + 1);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                PlatformLog.Warning($"The log {ahead[i].FullName} keeps the time of a clock that was ahead: {exception.Message}");
            }
        }
    }

    /// <summary>The time, then the number within that second; none for a file that isn't a run's log.</summary>
    private static (DateTime Time, int Number)? OrderOf(string name)
    {
        string[] parts = name[Prefix.Length..].Split('_');
        bool isRun = DateTime.TryParseExact(
            parts[0], StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime time);
        int number = 0;
        return isRun && parts.Length <= 2
            && (parts.Length == 1 || int.TryParse(parts[1], CultureInfo.InvariantCulture, out number))
            ? (time, number)
            : null;
    }
}
