using System.Text;

namespace Zun.Content.Tables;

/// <summary>
/// Reads tab-separated records. Spaces around a value are dropped. A value that starts with a quote may hold tabs and line
/// breaks up to its closing quote, and a doubled quote there stands for one; anywhere else a quote is just a character.
/// </summary>
internal sealed class RecordReader(TextReader text)
{
    private const int End = -1;

    private readonly StringBuilder _value = new();

    /// <summary>The next record, or null at the end. A blank line is a record of one empty value.</summary>
    /// <exception cref="InvalidDataException">A quote is never closed.</exception>
    public string[]? Read()
    {
        if (text.Peek() == End)
        {
            return null;
        }

        List<string> record = [ReadValue()];
        while (Skip('\t'))
        {
            record.Add(ReadValue());
        }

        Skip('\r');
        Skip('\n');
        return [.. record];
    }

    private string ReadValue()
    {
        while (text.Peek() == ' ')
        {
            text.Read();
        }

        string quoted = Skip('"') ? ReadToClosingQuote() : "";
        _value.Clear();
        while (text.Peek() is not (End or '\t' or '\r' or '\n'))
        {
            _value.Append((char)text.Read());
        }

        return quoted + _value.ToString().TrimEnd(' ');
    }

    private string ReadToClosingQuote()
    {
        _value.Clear();
        for (int c = text.Read(); c != '"' || Skip('"'); c = text.Read())
        {
            if (c == End)
            {
                throw new InvalidDataException(
                    $"the quote before '{_value.ToString().Split('\t', '\r', '\n')[0]}' is never closed");
            }

            _value.Append((char)c);
        }

        return _value.ToString();
    }

    private bool Skip(char c) => text.Peek() == c && text.Read() == c;
}
