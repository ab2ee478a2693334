namespace Zun.Config;

public partial class INIParser
{
    private string m_currentSection = DEFAULT_SECTION;

    /// <summary>After a bad header nobody knows where values belong, so they are dropped until the next good one.</summary>
    private bool m_isSectionUnknown;

    public enum ParseState
    {
        INVALID = -1,
        NONE,
        SECTION,
        NAME,
        VALUE,
        LINE_COMMENT,
        BLOCK_COMMENT,
    }

    public static bool IsValidCharOfName(char c) => char.IsAsciiLetterOrDigit(c) || c == '_';

    /// <summary>What the character <paramref name="c"/> at that index of a line begins.</summary>
    public static ParseState FindComment(string data, int index, int len, char c) =>
        (c, index + 1 < len ? data[index + 1] : ' ') switch
        {
            (';', _) or ('/', '/') => ParseState.LINE_COMMENT,
            ('/', '*') => ParseState.BLOCK_COMMENT,
            ('/', _) => ParseState.INVALID,
            _ => ParseState.NONE,
        };

    public void SetCurrentSection(string section)
    {
        m_currentSection = section;
        m_isSectionUnknown = false;
    }

    public bool ParseFile(string filePath) => ParseFile(filePath, out _, out _);

    /// <summary>
    /// Merges a file into the store. A bad line makes the answer false, but the lines after it are still read, or the next save
    /// would erase them. The position is that of the first error, counted from 1; it is -1 without one, and without a file.
    /// </summary>
    public bool ParseFile(string filePath, out int errorLine, out int errorCol)
    {
        errorLine = errorCol = -1;
        if (!File.Exists(filePath))
        {
            return false;
        }

        string[] lines = File.ReadAllLines(filePath);
        m_isDirty = false;
        SetCurrentSection(DEFAULT_SECTION);
        for (int i = 0; i < lines.Length; i++)
        {
            if (ParseString(lines[i]) is >= 0 and int index && errorLine < 0)
            {
                (errorLine, errorCol) = (i + 1, index + 1);
            }
        }

        return errorLine < 0;
    }

    /// <summary>Reads one line: -1 when it is good, else the index of the offending character.</summary>
    public int ParseString(string data) => new LineReader(this, data).Read();

    private void Store(string name, string value)
    {
        if (string.IsNullOrEmpty(m_currentSection))
        {
            m_currentSection = DEFAULT_SECTION;
        }

        if (!m_isSectionUnknown)
        {
            SetString(m_currentSection, name, value);
        }
    }
}
