using System.Text;
using Zun.Engine.Platform;

namespace Zun.Config;

public partial class INIParser
{
    /// <summary>Whether the file lacks changes because the last save failed.</summary>
    public bool HasFailedToSave { get; private set; }

    /// <summary>
    /// Writes the values without the comments and layout that they were loaded with. A run of failures is logged once.
    /// </summary>
    public bool SaveToFile(string filePath)
    {
        // Cleared also on failure: a full disk must not be tried again in every frame.
        m_isDirty = false;
        try
        {
            SafeFile.Replace(filePath, [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(ToFileText())]);
            HasFailedToSave = false;
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            if (!HasFailedToSave)
            {
                GLog.LogErrorFormat("[INIParser] Can not save [{0}]: {1}", filePath, exception.Message);
            }

            HasFailedToSave = true;
        }

        return !HasFailedToSave;
    }

    /// <summary>Whether loading the line would go through, and could touch nothing but that one name.</summary>
    private static bool IsFitToWrite(string section, string name, string line)
    {
        const string NoHeaderSeen = "?";
        var trial = new INIParser { m_currentSection = NoHeaderSeen };
        return section.All(IsValidCharOfName)
            && name.All(IsValidCharOfName)
            && !line.AsSpan().ContainsAny('\r', '\n')
            && trial.ParseString(line) < 0
            && trial.m_currentSection == NoHeaderSeen
            && trial.m_sections.Values.All(values => values.Keys.All(name.Equals));
    }

    private string ToFileText()
    {
        var text = new StringBuilder();
        foreach ((string section, OrderedDictionary<string, Value> values) in m_sections)
        {
            string[] lines = [.. values.Values.Select(value => LineOf(section, value)).OfType<string>()];
            if (lines.Length > 0)
            {
                text.Append('[').Append(section).Append("]\n").AppendJoin('\n', lines).Append('\n');
            }
        }

        return text.ToString();
    }

    private static string? LineOf(string section, Value value)
    {
        string line = $"{value.name}={value.GetString()}";
        if (IsFitToWrite(section, value.name, line))
        {
            return line;
        }

        if (!value.IsReportedUnfit)
        {
            value.IsReportedUnfit = true;
            GLog.LogWarningFormat("[INIParser] [{0}] {1} is not saved: it could not be read back", section, value.name);
        }

        return null;
    }
}
