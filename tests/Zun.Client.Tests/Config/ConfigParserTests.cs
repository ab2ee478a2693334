/*
 * Pins down which texts the int, float and hex readers of ConfigParser accept and how its part
 * functions treat separators. A theory row feeds one text to the three readers with a shared
 * fallback, so a row shows side by side where their grammars differ. The facts then cover part
 * ranges, parts nested in parts, and conversion to arrays and a quaternion.
 */
using Zun.Config;

namespace Zun.Client.Tests.Config;

public sealed class ConfigParserTests
{
    /// <summary>
    /// Handed in as the fallback, so seeing it back means the text was refused. The 0 that ParseInt
    /// gives for "-" or for blanks is a result of its own and not this fallback.
    /// </summary>
    private const int Failed = -99;

    [Theory]
    [InlineData(" -42 ", -42, -42f, Failed)]
    [InlineData("-+7", 7, 7f, Failed)]
    [InlineData("- 7", Failed, Failed, Failed)]
    [InlineData("-", 0, Failed, Failed)]
    [InlineData("   ", 0, Failed, 0)]
    [InlineData("", Failed, Failed, Failed)]
    [InlineData("4 2", Failed, 42f, Failed)]
    [InlineData("1a2", Failed, 12f, 0x1A2)]
    [InlineData("2147483648", Failed, 2147483648f, Failed)]
    [InlineData("-2147483648", int.MinValue, -2147483648f, Failed)]
    [InlineData("1.25e2", Failed, 125f, Failed)]
    [InlineData("5E-1", Failed, 0.5f, Failed)]
    [InlineData("1e39", Failed, Failed, 0x1E39)]
    [InlineData(".5", Failed, Failed, Failed)]
    [InlineData("1.", Failed, Failed, Failed)]
    [InlineData("1.2.3", Failed, Failed, Failed)]
    [InlineData(" FFFFFFFF ", Failed, Failed, -1)]
    [InlineData("000000001", 1, 1f, Failed)]
    public void Each_grammar_takes_its_own_texts(string text, int asInt, float asFloat, int asHex) => Assert.Equal(
        (asInt, asFloat, asHex),
        (ConfigParser.ParseInt(text, Failed), ConfigParser.ParseFloat(text, Failed), ConfigParser.ParseIntHex(text, Failed)));

    [Fact]
    public void A_trailing_separator_adds_no_part_to_counts_and_walks_but_its_part_can_be_asked_for()
    {
        // The walk starts at index 1 and skips the 'x'. An empty part ends one before it starts,
        // as (1, 3, 2) shows, and the last part runs to the text's last index, 5.
        List<(int, int, int)> parts = [];
        ConfigParser.ForeachPart("xa,,b,", (_, index, start, end) => parts.Add((index, start, end)), ',', startIndex: 1);

        Assert.Equal([(0, 1, 1), (1, 3, 2), (2, 4, 5)], parts);
        Assert.Equal(2, ConfigParser.GetPartCount("a,b,", ','));
        Assert.True(ConfigParser.GetPartRange("a,b,", ',', 2, out int first, out int last) && (first, last) == (4, 3));
    }

    [Fact]
    public void Nested_parts_and_arrays_stay_inside_their_own_part()
    {
        Assert.Equal(4, ConfigParser.GetPartInt2("1,2|3, 4 ", 1, 1, '|', ',', Failed));
        // The outer part 0 is empty. A lookup that ran on past its end would find the 4 of the
        // next part instead of failing.
        Assert.Equal(Failed, ConfigParser.GetPartInt2("|3,4", 0, 1, '|', ',', Failed));
        Assert.Equal([new(1f, 2f), Vector2.Zero, new(3f, 4f)], ConfigParser.ConvertToVector2Array("1,2||3,4,5", '|', ','));
        // The unreadable 'x' keeps its place as 0, and the trailing separator adds no fourth
        // element.
        Assert.Equal([1, 0, 3], ConfigParser.ConvertToIntArray("1|x|3|", '|')!);
        Assert.Equal(Quaternion.Identity, ConfigParser.ConvertToQuaternion("1,2,3", ','));
    }
}
