namespace Zun.Config;

/// <summary>An INI store that remembers its file. As <see cref="ISettings"/> it works on the default section.</summary>
public sealed class INISettings : INIParser, ISettings
{
    private string? m_filePath;

    public INISettings()
    {
    }

    public INISettings(string filePath) => Load(filePath);

    public bool Load(string filePath) => ParseFile(m_filePath = filePath);

    public void Save()
    {
        if (!string.IsNullOrEmpty(m_filePath))
        {
            SaveToFile(m_filePath);
        }
    }

    /// <summary>Saves whatever the file lacks, also after an earlier save failed.</summary>
    public void Flush()
    {
        if (IsDirty() || HasFailedToSave)
        {
            Save();
        }
    }

    /// <summary>Saves, then lets go of the values and of the file.</summary>
    public void Unload()
    {
        Flush();
        Forget();
        m_filePath = null;
    }
}
