using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Zun.Engine.Platform;

/// <summary>Facts about the machine. A text that can't be found out is empty, and a number 0.</summary>
public static class Device
{
    /// <summary>The preference that, set to "carrier", makes the network count as mobile data.</summary>
    public const string ReachabilityPreference = "Device.Reachability";

    /// <summary>It stands for the device, and so for a guest's account: clearing the settings must leave it.</summary>
    public const string InstallIdPreference = "Device.InstallId";

    /// <summary>32 random hex digits made for this persistent folder. They say nothing of the machine.</summary>
    public static string InstallId
    {
        get
        {
            if (!Preferences.Has(InstallIdPreference))
            {
                Preferences.Set(InstallIdPreference, Guid.NewGuid().ToString("N"));
                Preferences.Save();
            }

            return Preferences.GetText(InstallIdPreference);
        }
    }

    public static string Name => Environment.MachineName;

    public static string Model => $"Desktop {RuntimeInformation.OSArchitecture}";

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static string OperatingSystemFamily =>
        System.OperatingSystem.IsLinux() ? "Linux" : System.OperatingSystem.IsMacOS() ? "macOS" : "Other";

    public static string Processor => field ??= ProcessorFact("model name");

    public static int ProcessorCount => Environment.ProcessorCount;

    public static int ProcessorMegahertz =>
        int.TryParse(ProcessorFact("cpu MHz").Split('.')[0], out int megahertz) ? megahertz : 0;

    public static int MemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

    /// <summary>Loopback counts as a local network, since the local server is reached through it.</summary>
    public static Reachability Reachability =>
        Preferences.GetText(ReachabilityPreference) == "carrier" ? Reachability.Carrier
        : NetworkInterface.GetAllNetworkInterfaces().Any(link => link.OperationalStatus != OperationalStatus.Down)
            ? Reachability.LocalNetwork
            : Reachability.None;

    private static string ProcessorFact(string key)
    {
        const string Facts = "/proc/cpuinfo";
        string? line = File.Exists(Facts)
            ? File.ReadLines(Facts).FirstOrDefault(fact => fact.StartsWith(key, StringComparison.Ordinal))
            : null;
        return line?[(line.IndexOf(':') + 1)..].Trim() ?? "";
    }
}
