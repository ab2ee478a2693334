using System.Globalization;
using Zun.GameNet;
using Zun.Protocol;
using Zun.Tables;

namespace Zun.Game;

/// <summary>Estimates the game server's clock from heartbeats. All times are Unix milliseconds.</summary>
public sealed class ServerTime : SingletonModule<ServerTime>, IGameUpdate
{
    public static readonly DateTime Jan1st1970 = DateTime.UnixEpoch;

    private const int HeartbeatIntervalConstant = 57;

    /// <summary>Milliseconds between heartbeats when the tables give no proper interval.</summary>
    private const int DefaultHeartbeatInterval = 2000;

    /// <summary>A slower answer says more about a stall on one side than about the line.</summary>
    private const long MaxDelay = 1000;

    /// <summary>Encoded as it is sent, so one serves every beat.</summary>
    private readonly ClientHeartRequest _heartRequest = new();
    private int timerID;
    private long _delayTime;
    private long _delayTimeClientToServer;

    static ServerTime() => ProcessState.OnReset(() => (ServerDateTime, EnableSendClientHeartRequest) = (default, false));

    /// <summary>The server's clock in local time, as of the last answer.</summary>
    public static DateTime ServerDateTime { get; set; }

    /// <summary>Also the sign that the game is online.</summary>
    public static bool EnableSendClientHeartRequest { get; set; }

    /// <summary>Whether a heartbeat has been answered; until then the server's time is taken to be this device's.</summary>
    public bool IsSynchronized { get; private set; }

    /// <summary>How far the server's clock is ahead of this device's.</summary>
    public long Lead => -_delayTimeClientToServer;

    /// <summary>What the local wall clock, counted from 0001-01-01, read at the Unix epoch.</summary>
    private static long deviationMillisecond => ToLocal(Jan1st1970).Ticks / TimeSpan.TicksPerMillisecond;

    public static long currentSystemTime() => Time.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>In local time, such as "24-05-06 12:00:00".</summary>
    public static string GetTimeDescByMS(long milliseconds) =>
        ToLocal(Jan1st1970.AddSeconds(milliseconds / 1000)).ToString("yy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    public override void Awake() => GLog.Log("[ServerTime] Awake");

    public override bool Init(GameModuleType moduleType)
    {
        GLog.Log("[ServerTime] Init");
        CoreEvent.Dispatcher.RemoveReceiver(CoreEventID.SESSIONCONNECT_HANDLE, OnConnectHandle);
        CoreEvent.Dispatcher.AddReceiver(CoreEventID.SESSIONCONNECT_HANDLE, OnConnectHandle);
        return base.Init(moduleType);
    }

    public override void Reset(GameModuleType moduleType)
    {
        GLog.Log("[ServerTime] Reset");
        base.Reset(moduleType);
    }

    public override void Destroy() => GLog.Log("[ServerTime] Destroy");

    public long GetServerTime() => currentSystemTime() - _delayTimeClientToServer;

    public DateTime GetSerVerDateTime() => new(checked((GetServerTime() + deviationMillisecond) * TimeSpan.TicksPerMillisecond));

    /// <summary>Takes a heartbeat's answer: the server's stamp, and the time at which the request left.</summary>
    public void OnSyncServerTimer(long serverTime, long clientTime)
    {
        long now = currentSystemTime();
        if (now < clientTime)
        {
            return;
        }

        long previous = _delayTimeClientToServer;
        try
        {
            _delayTime = Math.Min((now - clientTime) / 2, MaxDelay);
            _delayTimeClientToServer = now - serverTime - _delayTime;
            ServerDateTime = GetSerVerDateTime();
            IsSynchronized = true;
        }
        catch (Exception error) when (error is ArgumentOutOfRangeException or OverflowException)
        {
            _delayTimeClientToServer = previous;
            GLog.LogError($"[ServerTime] OnSyncServerTimer exception [{error.Message}]");
        }
    }

    public void OnSyncServerTimer(int timerID, object? userData) => SyncServerTimer();

    public void SyncServerTimer()
    {
        NetManager net = NetManager.Instance;
        if (net.IsMainSessionDistroy())
        {
            GLog.Log("[ServerTime] SyncServerTimer remove:");
            EnableSendClientHeartRequest = false;
            GameTimer.Instance.RemoveTimer(timerID);
        }
        else if (!net.IsMainSessionConnection())
        {
            GLog.Log($"[ServerTime] SyncServerTimer Over: {net.GetMainSessionStatus()}");
            EnableSendClientHeartRequest = false;
        }
        else if (EnableSendClientHeartRequest)
        {
            _heartRequest.ClientTime = currentSystemTime();
            net.SendProtoToMainSession(_heartRequest);
            GLog.Log("[ServerTime] SyncServerTimer");
        }
    }

    private static DateTime ToLocal(DateTime utc) => TimeZoneInfo.ConvertTimeFromUtc(utc, Time.Clock.LocalTimeZone);

    private void OnConnectHandle(EventDispatcher.Event evt)
    {
        if (!NetManager.Instance.IsMainSessionConnection())
        {
            return;
        }

        EnableSendClientHeartRequest = true;
        if (timerID > 0)
        {
            GameTimer.Instance.RemoveTimer(timerID);
        }

        timerID = GameTimer.Instance.AddTimer(HeartbeatInterval(), repeat: -1, OnSyncServerTimer, onRemove: null, userData: null);
    }

    /// <summary>A timer of 0 would fire in every frame, and send a heartbeat in each.</summary>
    private static int HeartbeatInterval()
    {
        int interval = GameConstants.Instance.GetInt(HeartbeatIntervalConstant, 0);
        if (interval > 0)
        {
            return interval;
        }

        GLog.LogWarningFormat(
            "[ServerTime] constant {0} gives no heartbeat interval ({1}), so it is {2} ms",
            HeartbeatIntervalConstant,
            interval,
            DefaultHeartbeatInterval);
        return DefaultHeartbeatInterval;
    }
}
