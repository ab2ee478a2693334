using Zun.Config;
using Zun.Engine.Platform;

namespace Zun.SDKArea;

// Who the player is, kept in the device-wide settings from one run to the next.
public sealed partial class VornCSBI
{
    public const string GLOBAL_KEY_SAVE = "ROZED_AZ";
    public const string KEY_UID = "uid";
    public const string KEY_DEVICE_ID = "deviceId";
    public const string KEY_VERSION = "version";
    public const string KEY_CONNECTION = "connection";
    public const string KEY_UNIONID = "unionid";
    public const string KEY_COUNTRY = "country";
    public const string KEY_NETWORKSTATUS = "networkstatus";
    public const string KEY_PLATFORM = "platform";
    public const string VALUE_COUNTRY_INVALID = "invalid";

    private const int ShortestUid = 3;

    private readonly Dictionary<string, string> updateDic = [];
    private readonly Dictionary<string, string> countryDic = [];
    private string countryId = "";
    private string country = "";

    /// <summary>The advertising id. Never log it.</summary>
    public string GpsAdid { get; set; } = "";

    /// <summary>Sends the launch event. What was stored wins over what the device says today.</summary>
    public void SendLancherMsg()
    {
        GlobalSettings.Instance.LoadConfig();
        updateDic.Clear();
        foreach (string key in (string[])[KEY_UID, KEY_DEVICE_ID, KEY_VERSION, KEY_CONNECTION, KEY_COUNTRY, KEY_UNIONID])
        {
            if (GetUpdateGameBiInfo(key) is { Length: > 0 } stored)
            {
                updateDic[key] = stored;
            }
            else if (key != KEY_UID)
            {
                SaveUpdateGameBiInfo(key, updateDic[key] = PresentValueOf(key));
            }
        }

        UpdateGameBiInfo(updateDic);
        SendMsg(LANCHER, "");
    }

    /// <summary>Takes "key|value|key|value", stores it, and completes it from the device.</summary>
    public void UpdateGameBiInfo(string? data)
    {
        if (!isInit || ScriptFields.Pairs(nameof(UpdateGameBiInfo), data) is not { } pairs)
        {
            return;
        }

        updateDic.Clear();
        pairs.ForEach(pair => updateDic.Add(pair.Key, GetUpdateGameBiInfo(pair.Key, pair.Value)));
        foreach (string key in (string[])[KEY_DEVICE_ID, KEY_VERSION, KEY_COUNTRY, KEY_UNIONID, KEY_NETWORKSTATUS, KEY_PLATFORM])
        {
            updateDic.TryAdd(key, PresentValueOf(key));
        }

        UpdateGameBiInfo(updateDic);
    }

    public void UpdateGameBiInfo(Dictionary<string, string>? identity)
    {
        if (Sdk is not { } sdk)
        {
            return;
        }

        if (identity is null)
        {
            GLog.LogError("UpdateGameBiInfo dic is null!");
            return;
        }

        if (IsDebug)
        {
            identity.TryAdd(KEY_IS_TEST, "0");
        }

        GLog.Log($"UpdateGameBiInfo TempID: {VornBISDK.Config.TempID}, country: {country}, countryId: {countryId}");
        sdk.updateGameBiInfo(identity);
    }

    public string GetUpdateGameBiInfo(string key) => GlobalSettings.Instance.GetStringInSection(GLOBAL_KEY_SAVE, key) ?? "";

    /// <summary>Stores and gives the new value; if that is empty, or too short for a user id, gives the stored one.</summary>
    public string GetUpdateGameBiInfo(string key, string? newValue)
    {
        if (string.IsNullOrEmpty(newValue) || (key == KEY_UID && newValue.Length < ShortestUid))
        {
            return GetUpdateGameBiInfo(key);
        }

        SaveUpdateGameBiInfo(key, newValue);
        return newValue;
    }

    public void SaveUpdateGameBiInfo(string? key, string? value)
    {
        if (!string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(value))
        {
            GlobalSettings.Instance.SetStringInSection(GLOBAL_KEY_SAVE, key, value);
        }
    }

    public string GetCountry()
    {
        if (country.Length == 0 && countryId.Length > 0)
        {
            country = countryDic.GetValueOrDefault(countryId, "");
        }

        return country.Length > 0 ? country : VALUE_COUNTRY_INVALID;
    }

    public string GetUnionid() => GpsAdid.Length > 0 ? GpsAdid
        : GetUpdateGameBiInfo(KEY_UNIONID) is { Length: > 0 } stored ? stored
        : GetAndroidId();

    public string GetNetWork() => Device.Reachability switch
    {
        Reachability.None => "none",
        Reachability.Carrier => "3G/4G",
        Reachability.LocalNetwork => "Wifi",
        _ => "",
    };

    public string GetAndroidId() => Device.InstallId;

    /// <summary>
    /// The device id stored here is the install id of the first run, which stands for a guest's account: when the
    /// preferences were lost, it is taken back from here, before anyone makes a new one.
    /// </summary>
    public static void RestoreInstallId()
    {
        if (Preferences.Has(Device.InstallIdPreference))
        {
            return;
        }

        GlobalSettings.Instance.LoadConfig();
        if (GlobalSettings.Instance.GetStringInSection(GLOBAL_KEY_SAVE, KEY_DEVICE_ID) is { Length: 32 } id
            && id.All(char.IsAsciiHexDigitLower))
        {
            Preferences.Set(Device.InstallIdPreference, id);
            Preferences.Save();
            StartLog.Warning("[VornCSBI] the install id was taken back from the device settings");
        }
    }

    /// <summary>Takes "id:name,id:name". An entry without a colon is logged, and ends the list.</summary>
    public void SetCountryDic(string? list)
    {
        foreach (string entry in string.IsNullOrEmpty(list) ? [] : list.Replace("\r\n", "", StringComparison.Ordinal).Split(','))
        {
            if (entry.Split(':') is not [var id, var name, ..])
            {
                GLog.LogError($"SetCountryDic: the entry '{entry}' has no ':'");
                return;
            }

            countryDic.TryAdd(id, name);
        }
    }

    public void ReceiveAdid(string adid) => GpsAdid = adid;

    public void ReceiveCountry(string value) => GLog.LogError($"ReceiveCountry: {country = value}");

    public void ReceiveCountryId(string value) => GLog.LogError($"ReceiveCountryId: {countryId = value}");

    private string PresentValueOf(string key) => key switch
    {
        KEY_DEVICE_ID => Device.InstallId,
        KEY_VERSION => Data?.GAME_VERSION ?? "",
        KEY_CONNECTION => "1",
        KEY_COUNTRY => GetCountry(),
        KEY_UNIONID => GetUnionid(),
        KEY_NETWORKSTATUS => GetNetWork(),
        KEY_PLATFORM => Data?.BI_PLATFORM ?? "",
        _ => "",
    };
}
