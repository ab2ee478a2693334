using System.Globalization;
using System.Text;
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
    public static StreamWriter OpenNewFile(string folder, DateTime now, int bufferSize)
    {
        string stem = Prefix + now.ToString(StampFormat, CultureInfo.InvariantCulture);
        for (int number = 0; ; number++)
        {
            string path = Path.Combine(folder, number == 0 ? stem + Extension : $"{stem}_{number}{Extension}");
            try
            {
                return new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write), Encoding.UTF8, bufferSize);
            }
            catch (IOException) when (File.Exists(path) && number < KeptRuns * 100)
            {
                // Another run's: try the next number.
            }
        }
    }

    /// <summary>
    /// Deletes all but this run's log and the newest others. A clock that was once ahead names older runs later, so this
    /// run's own is never among them. A file that can't be deleted is left for the next run.
    /// </summary>
    public static void Prune(string folder, string ownPath)
    {
        IEnumerable<string> old = Directory.EnumerateFiles(folder, Prefix + "*" + Extension)
            .Where(path => !string.Equals(Path.GetFullPath(path), Path.GetFullPath(ownPath), StringComparison.Ordinal))
            .Select(path => (Path: path, Order: OrderOf(Path.GetFileNameWithoutExtension(path))))
            .Where(log => log.Order is not null)
            .OrderByDescending(log => log.Order)
            .Skip(KeptRuns - 1)
            .Select(log => log.Path);
        foreach (string path in old)
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                PlatformLog.Warning($"The old log {path} stays: {exception.Message}");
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
