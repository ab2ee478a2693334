/*
 * Hands its calls to the static Preferences, so instances keep no values of their own and see the
 * same data; only longs and null strings need extra handling here.
 */
using Zun.Engine.Platform;

namespace Zun.Config;

/// <summary>The engine's preferences as a settings store. A long is kept as two ints, which its own key does not show.</summary>
public sealed class OrvelPrefSettings : ISettings
{
    private const string HighHalf = ".H";
    private const string LowHalf = ".L";

    public int GetInt(string key, int defaultValue) => Preferences.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Preferences.Set(key, value);

    /// <summary>
    /// Both halves must exist, or the default is given. The low half goes through uint because a
    /// negative int would be sign-extended and overwrite the high half: 6442450944 is stored as 1
    /// and -2147483648 and comes back whole.
    /// </summary>
    public long GetLong(string key, long defalutValue) => HasKey(key + HighHalf) && HasKey(key + LowHalf)
        ? ((long)GetInt(key + HighHalf, 0) << 32) | (uint)GetInt(key + LowHalf, 0)
        : defalutValue;

    public void SetLong(string key, long value)
    {
        SetInt(key + HighHalf, (int)(value >> 32));
        SetInt(key + LowHalf, (int)value);
    }

    public float GetFloat(string key, float defaultValue) => Preferences.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => Preferences.Set(key, value);

    public string? GetString(string key, string? defaultValue) => HasKey(key) ? Preferences.GetText(key) : defaultValue;

    /// <summary>
    /// A null is stored as an empty string, so it reads back as that and not as the default.
    /// </summary>
    public void SetString(string key, string? value) => Preferences.Set(key, value ?? "");

    public bool HasKey(string key) => Preferences.Has(key);

    public void Delete(string key) => Preferences.Remove(key);

    public void DeleteAll() => Preferences.Clear(keptKey: Device.InstallIdPreference);

    public void Save() => Preferences.Save();
}
