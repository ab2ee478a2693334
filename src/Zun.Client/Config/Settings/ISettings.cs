/*
 * Lets SettingsManager work the same way over OrvelPrefSettings and INISettings; the getters take
 * the value to answer with when a key has none, so a lookup needs no HasKey first.
 */
namespace Zun.Config;

/// <summary>A store of small values by key that outlasts the run.</summary>
public interface ISettings
{
    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);

    long GetLong(string key, long defalutValue);

    void SetLong(string key, long value);

    float GetFloat(string key, float defaultValue);

    void SetFloat(string key, float value);

    string? GetString(string key, string? defaultValue);

    void SetString(string key, string? value);

    bool HasKey(string key);

    void Delete(string key);

    void DeleteAll();

    void Save();
}
