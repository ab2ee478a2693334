/*
 * Keeps the values in a dictionary of sections, each a dictionary of names, and tracks whether
 * they have changed. Reads and writes both go through GetValueObject; the setters reach it by way
 * of ToChange, which also marks the store dirty. The overloads without a section are virtual and
 * forward to the default section, while those with a section are not virtual. SaveToFile and
 * Forget clear the dirty mark.
 */
namespace Zun.Config;

/// <summary>
/// Named values in sections, kept in the order in which they came, with the reader and the writer of their file.
/// </summary>
public partial class INIParser
{
    public const string DEFAULT_SECTION = "default";

    private readonly OrderedDictionary<string, OrderedDictionary<string, Value>> m_sections = [];
    /// <summary>
    /// ParseFile clears this before it reads, but each value it stores sets it again through
    /// SetString, so a file with values leaves the store dirty.
    /// </summary>
    private bool m_isDirty;

    public virtual string? GetString(string name, string? defaultValue) => GetString(DEFAULT_SECTION, name, defaultValue);

    public virtual int GetInt(string name, int defaultValue) => GetInt(DEFAULT_SECTION, name, defaultValue);

    public virtual long GetLong(string name, long defaultValue) => GetLong(DEFAULT_SECTION, name, defaultValue);

    public virtual float GetFloat(string name, float defaultValue) => GetFloat(DEFAULT_SECTION, name, defaultValue);

    public virtual void SetString(string name, string? value) => SetString(DEFAULT_SECTION, name, value);

    public virtual void SetInt(string name, int value) => SetInt(DEFAULT_SECTION, name, value);

    public virtual void SetLong(string name, long value) => SetLong(DEFAULT_SECTION, name, value);

    public virtual void SetFloat(string name, float value) => SetFloat(DEFAULT_SECTION, name, value);

    public virtual bool HasKey(string name) => HasKey(DEFAULT_SECTION, name);

    public virtual void Delete(string name) => Delete(DEFAULT_SECTION, name);

    public virtual void DeleteAll()
    {
        m_sections.Clear();
        m_isDirty = true;
    }

    /// <summary>
    /// The default stands in only for a missing entry. An entry that was set to null gives null.
    /// </summary>
    public string? GetString(string section, string name, string? defaultValue) =>
        GetValueObject(section, name, create: false) is { } value ? value.GetString() : defaultValue;

    public int GetInt(string section, string name, int defaultValue) => (int)GetLong(section, name, defaultValue);

    public long GetLong(string section, string name, long defaultValue) =>
        GetValueObject(section, name, create: false)?.GetLong() ?? defaultValue;

    public float GetFloat(string section, string name, float defaultValue) =>
        GetValueObject(section, name, create: false)?.GetFloat() ?? defaultValue;

    public void SetString(string section, string name, string? value) => ToChange(section, name)?.SetString(value);

    public void SetInt(string section, string name, int value) => ToChange(section, name)?.SetInt(value);

    public void SetLong(string section, string name, long value) => ToChange(section, name)?.SetLong(value);

    public void SetFloat(string section, string name, float value) => ToChange(section, name)?.SetFloat(value);

    public bool HasKey(string section, string name) => GetValueObject(section, name, create: false) is not null;

    /// <summary>
    /// Removes the section along with its last value. Deleting a name that is not there does not
    /// make the store dirty.
    /// </summary>
    public void Delete(string section, string name)
    {
        if (!HasKey(section, name))
        {
            return;
        }

        m_sections[section].Remove(name);
        m_isDirty = true;
        if (m_sections[section].Count == 0)
        {
            m_sections.Remove(section);
        }
    }

    /// <summary>
    /// The right side of |= runs even when the store is already dirty, so the section is removed
    /// either way. The null test comes first because Remove throws on a null key.
    /// </summary>
    public void DeleteSection(string? section) => m_isDirty |= section is not null && m_sections.Remove(section);

    /// <summary>Whether anything was set, deleted or loaded since the last attempt to save.</summary>
    public bool IsDirty() => m_isDirty;

    /// <summary>
    /// Gives the live entry, not a copy. Creating an entry here, or setting the result directly,
    /// does not mark the store dirty; ToChange exists for that. An empty section or name gives null
    /// even with create.
    /// </summary>
    public Value? GetValueObject(string? section, string? name, bool create)
    {
        if (string.IsNullOrEmpty(section) || string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (!m_sections.TryGetValue(section, out OrderedDictionary<string, Value>? values) && create)
        {
            values = m_sections[section] = [];
        }

        // With create, the step above has made sure that values is not null. The new entry holds 0
        // until the caller sets it.
        return values?.GetValueOrDefault(name) ?? (create ? values![name] = new Value(name, 0) : null);
    }

    /// <summary>Empties the store without counting that as a change to be saved.</summary>
    protected void Forget()
    {
        // Both flags must go with the values, or a later Flush would see something to save. Unload
        // therefore flushes before it calls this.
        m_sections.Clear();
        m_isDirty = false;
        HasFailedToSave = false;
    }

    /// <summary>
    /// Null for an empty section or name, which turns the setters into no-ops. Otherwise the store
    /// becomes dirty even if the same value is set again.
    /// </summary>
    private Value? ToChange(string section, string name)
    {
        Value? value = GetValueObject(section, name, create: true);
        m_isDirty |= value is not null;
        return value;
    }
}
