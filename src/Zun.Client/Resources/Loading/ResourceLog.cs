using System.Globalization;
using Zun.Engine.Platform;

namespace Zun.Resources;

/// <summary>Writes straight to the platform log, whether or not the client's log is awake.</summary>
public static class ResourceLog
{
    public static void Log(string format, params object?[] args) =>
        PlatformLog.Info(string.Format(CultureInfo.InvariantCulture, format, args));

    public static void LogError(string format, params object?[] args) =>
        PlatformLog.Error(string.Format(CultureInfo.InvariantCulture, format, args));
}
