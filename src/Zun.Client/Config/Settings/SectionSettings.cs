/*
 * Reads and writes values by section and name in the module's INI store. The section methods ask
 * Sections for the store first, so a subclass can close access in one place, as LocalSettings does
 * until a character is loaded. Setters leave saving to Update, which writes only when the store
 * reports changes, so several sets in a frame cost one write.
 */
namespace Zun.Config;

/// <summary>A settings module on an INI file: it offers sections, and writes a frame's changes in one go.</summary>
public abstract class SectionSettings<TClass> : SettingsManager<TClass, INISettings>, IGameUpdate
    where TClass : class, new()
{
    /// <summary>Null refuses the operation; getters then give an empty value, not the caller's default.</summary>
    protected virtual INISettings? Sections => m_settings;

    public override void Update()
    {
        if (m_settings.IsDirty())
        {
            m_settings.Save();
        }
    }

    /// <summary>
    /// The missing store is tested apart because the store may return null for a null default; a
    /// plain ?? "" would turn that into an empty string.
    /// </summary>
    [Lua.PushCSString]
    public string? GetStringInSection(string section, string name, string? defaultValue = "") =>
        Sections is { } sections ? sections.GetString(section, name, defaultValue) : "";

    public int GetIntInSection(string section, string name, int defaultValue = 0) =>
        Sections?.GetInt(section, name, defaultValue) ?? 0;

    public long GetLongInSection(string section, string name, long defaultValue = 0) =>
        Sections?.GetLong(section, name, defaultValue) ?? 0;

    public float GetFloatInSection(string section, string name, float defaultValue = 0f) =>
        Sections?.GetFloat(section, name, defaultValue) ?? 0f;

    /// <summary>
    /// While Sections is null the value is dropped, and the caller is not told.
    /// </summary>
    public void SetStringInSection(string section, string name, string? value) => Sections?.SetString(section, name, value);

    public void SetIntInSection(string section, string name, int value) => Sections?.SetInt(section, name, value);

    public void SetLongInSection(string section, string name, long value) => Sections?.SetLong(section, name, value);

    public void SetFloatInSection(string section, string name, float value) => Sections?.SetFloat(section, name, value);

    public bool HasKey(string section, string name) => Sections?.HasKey(section, name) ?? false;

    public void Delete(string section, string name) => Sections?.Delete(section, name);

    public void DeleteSection(string section) => Sections?.DeleteSection(section);
}
