using System.Collections.Frozen;

namespace Zun.Engine.UI;

/// <summary>Follows the bold and colour tags of a text as it is read. What is not a well-formed tag is ordinary text.</summary>
internal sealed class RichText
{
    private const string ColorTag = "<color=";

    private static readonly FrozenDictionary<string, uint>.AlternateLookup<ReadOnlySpan<char>> NamedColors =
        new Dictionary<string, uint>
        {
            ["black"] = 0x000000FF,
            ["white"] = 0xFFFFFFFF,
            ["gray"] = 0x808080FF,
            ["grey"] = 0x808080FF,
            ["red"] = 0xFF0000FF,
            ["green"] = 0x008000FF,
            ["lime"] = 0x00FF00FF,
            ["blue"] = 0x0000FFFF,
            ["yellow"] = 0xFFFF00FF,
            ["orange"] = 0xFFA500FF,
            ["cyan"] = 0x00FFFFFF,
            ["magenta"] = 0xFF00FFFF,
            ["purple"] = 0x800080FF,
        }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase).GetAlternateLookup<ReadOnlySpan<char>>();

    private readonly Stack<Color> _colors = [];
    private int _boldDepth;

    public bool IsBold => _boldDepth > 0;

    /// <summary>The innermost tag's colour; outside all tags, the text's own, whose opacity applies inside them too.</summary>
    public Color ColorOver(Color plain) => _colors.TryPeek(out Color tagged) ? tagged with { A = tagged.A * plain.A } : plain;

    public void Restart()
    {
        _colors.Clear();
        _boldDepth = 0;
    }

    /// <summary>Obeys the tag that <paramref name="text"/> starts with and gives its length, or 0 if there is none.</summary>
    public int ReadTag(ReadOnlySpan<char> text)
    {
        ReadOnlySpan<char> tag = text is ['<', ..] ? text[..(text.IndexOf('>') + 1)] : [];
        switch (tag)
        {
            case "<b>":
                _boldDepth++;
                break;
            case "</b>" when IsBold:
                _boldDepth--;
                break;
            case "</color>" when _colors.Count > 0:
                _colors.Pop();
                break;
            case var _ when tag.StartsWith(ColorTag) && ParseColor(tag[ColorTag.Length..^1].Trim('"')) is { } color:
                _colors.Push(color);
                break;
            default:
                return 0;
        }

        return tag.Length;
    }

    private static Color? ParseColor(ReadOnlySpan<char> text) =>
        Color.TryParse(text, out Color color) ? color
        : NamedColors.TryGetValue(text, out uint rgba) ? Color.FromRgba(rgba)
        : null;
}
