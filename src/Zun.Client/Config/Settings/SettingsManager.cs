/*
 * Holds the store that a settings module works on and passes the key-based calls to it. Each
 * module instance creates its own TSettings, and subclasses such as GlobalSettings then fill it
 * from their file.
 */
namespace Zun.Config;

/// <summary>A module that owns one settings store.</summary>
public abstract class SettingsManager<TClass, TSettings> : SingletonModule<TClass>
    where TClass : class, new()
    where TSettings : ISettings, new()
{
    protected readonly TSettings m_settings = new();

    /// <summary>
    /// Stays empty for a store that needs no loading, as in GameSettings; GlobalSettings and
    /// LocalSettings override it.
    /// </summary>
    public virtual void LoadData(object? param) { }

    public int GetInt(string key, int defaultValue = 0) => m_settings.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => m_settings.SetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => m_settings.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => m_settings.SetFloat(key, value);

    [Lua.PushCSString]
    public string? GetString(string key, string? defaultValue = "") => m_settings.GetString(key, defaultValue);

    public void SetString(string key, string? value) => m_settings.SetString(key, value);

    public bool HasKey(string key) => m_settings.HasKey(key);

    public void Delete(string key) => m_settings.Delete(key);

    public void DeleteAll() => m_settings.DeleteAll();

    /// <summary>
    /// The setters here do not call it; SectionSettings does so from Update.
    /// </summary>
    public void Save() => m_settings.Save();
}
