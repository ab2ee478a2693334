namespace Zun.VornBISDK;

/// <summary>The analytics' settings and run state.</summary>
/// <remarks>Other threads read only what is set before the first event, and the batching flag.</remarks>
public static class Config
{
    /// <summary>Leads nowhere: a build names its own endpoint.</summary>
    public const string DefaultUrl = "https://analytics.invalid/client/loading";

    public const string sdkVersion = "0.0.6";
    public const string sdkVersionName = "orvel";
    public const string ip = "";
    public const long queueNum = 1;

    /// <summary>The most records in one post.</summary>
    public const int maxQueueList = 10;

    /// <summary>More lines than this in the retry file replay it at once.</summary>
    public const int FileMaxLine = 100;

    /// <summary>Milliseconds between two replays of the retry file.</summary>
    public const int FileHeartTime = 10_000;

    /// <summary>Milliseconds that one post may take.</summary>
    public const int timeOut = 5000;

    /// <summary>Whether records are posted in batches.</summary>
    public static volatile bool isQueueList;

    public static string FilePath, url, prod, channel;

    /// <summary>The id of this run of the process.</summary>
    public static string TempID;

    public static string uid, openid, country, version, platform, connection, networkstatus, unionid;

    /// <summary>The map of device facts; an empty text until they are known.</summary>
    public static object systemInfo;

    /// <summary>The number of records made.</summary>
    public static long index;

    /// <summary>0 in debug mode, else 1.</summary>
    public static int istest;

    public static bool isDebug;

    /// <summary>Unix milliseconds from which a record's "Time" counts.</summary>
    public static long startTime;

    public static int LaunchNum;

#pragma warning disable CS8618 // Reset sets them all.
    static Config()
#pragma warning restore CS8618
    {
        Reset();
        ProcessState.OnReset(Reset);
    }

    private static void Reset()
    {
        systemInfo = FilePath = channel = TempID = uid = openid = country = version = platform = networkstatus = unionid = "";
        (isQueueList, url, prod, connection) = (true, DefaultUrl, "999999", "1");
        (index, istest, isDebug, startTime, LaunchNum) = (0, 0, false, 0, 0);
    }
}
