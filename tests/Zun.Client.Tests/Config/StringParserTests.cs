/*
 * Checks the parsers that read numbers, vectors, colours and parts from a range inside a larger
 * text. Start and end are both inclusive, so an empty part ends one before it starts. Rows with
 * bad ranges or unreadable parts show which results fall back and which are filled in part.
 * Colours are read by StringParser and ConfigParser together, so that the two cannot drift apart.
 */
using Zun.Config;
using Zun.Lua;

namespace Zun.Client.Tests.Config;

public sealed class StringParserTests
{
    /// <summary>
    /// An empty part, a missing part and a range that leaves the text all give the fallback. For
    /// "10,20" the last valid end is 4, so 5 is refused. The range 1 to 7 cuts the third text to
    /// "0, -42 ".
    /// </summary>
    [Theory]
    [InlineData("10,,30", 0, 5, 2, 30)]
    [InlineData("10,,30", 0, 5, 1, -1)]
    [InlineData("10,,30", 0, 5, 3, -1)]
    [InlineData("10, -42 ,x", 1, 7, 1, -42)]
    [InlineData("10,20", 0, 5, 0, -1)]
    [InlineData("10,20", -1, 4, 0, -1)]
    [InlineData(null, 0, 0, 0, -1)]
    public void A_part_is_read_only_from_a_range_inside_its_text(string? text, int start, int end, int index, int expected) =>
        Assert.Equal(expected, StringParser.GetPartInt32(text, start, end, index, ',', -1));

    /// <summary>
    /// An empty part is found, with its end before its start, whereas an index past the last part
    /// is not. In "a,b," part 2 begins at 4, just behind the text.
    /// </summary>
    [Theory]
    [InlineData("a,b,", 0, 3, 2, true, 4, 3)]
    [InlineData("a,b,", 0, 3, 3, false, 0, 0)]
    [InlineData("10,,30", 0, 5, 1, true, 3, 2)]
    [InlineData("10,,30", 0, 5, 2, true, 4, 5)]
    [InlineData("x10,20y", 1, 5, 1, true, 4, 5)]
    [InlineData("10,20", 0, 4, -1, false, 0, 0)]
    [InlineData("10,20", -1, 4, 0, false, 0, 0)]
    [InlineData("10,20", 3, 2, 0, false, 0, 0)]
    [InlineData("10,20", 0, 5, 0, false, 0, 0)]
    [InlineData(null, 0, 0, 0, false, 0, 0)]
    public void A_part_is_found_where_it_lies_and_an_empty_one_ends_before_it_starts(
        string? text, int start, int end, int index, bool isFound, int partStart, int partEnd)
    {
        Assert.Equal(isFound, LuaStringParser.GetPartRange(text, start, end, ',', index, out int first, out int last));
        Assert.Equal((partStart, partEnd), (first, last));
    }

    [Fact]
    public void Numbers_read_the_same_in_any_culture_up_to_63_characters()
    {
        using var culture = new CommaCulture();
        // Padded to 64 characters: the range from 1 holds 63 and is read, the range from 0 holds
        // 64 and is refused.
        string padded = "-1.5".PadLeft(64);

        Assert.True(StringParser.TryParse(padded, 1, 63, out float fraction) && fraction == -1.5f);
        Assert.False(StringParser.TryParse(padded, 0, 63, out float _));
        Assert.True(StringParser.TryParse("2A", 0, 1, out ushort hex, isHex: true) && hex == 42);
        Assert.False(StringParser.TryParse("2A", 0, 1, out double _, isHex: true));
    }

    /// <summary>
    /// A part that does not parse leaves 0 in its place and the others are still read, but too few
    /// parts leave the whole vector at zero.
    /// </summary>
    [Theory]
    [InlineData("1,2,3,4", true, 1f, 2f, 3f)]
    [InlineData("1,x,3", false, 1f, 0f, 3f)]
    [InlineData("1,2", false, 0f, 0f, 0f)]
    public void A_vector_takes_what_parses_and_says_whether_all_did(string text, bool isRead, float x, float y, float z)
    {
        // A start of -1 is accepted here and the text is read from its beginning, while
        // GetPartInt32 refuses it.
        Assert.Equal(isRead, StringParser.ConvertToVector3(text, -1, text.Length - 1, ',', out Vector3 vector));
        Assert.Equal(new Vector3(x, y, z), vector);
    }

    /// <summary>
    /// Red sits in the highest byte. A missing alpha counts as 255, and a text that cannot be read
    /// gives opaque white, as with two parts or a leading '#'.
    /// </summary>
    [Theory]
    [InlineData("255,128,0", "FF8000", 0xFF8000FF)]
    [InlineData("0,255,0,128", "00FF0080", 0x00FF0080)]
    [InlineData("255,0", "#FF0000", 0xFFFFFFFF)]
    public void Both_parsers_read_colours_alike(string parts, string hex, uint rgba)
    {
        StringParser.ConvertToColor(parts, 0, parts.Length - 1, ',', out Color fromParts);
        StringParser.ConvertHexToColor(hex, 0, hex.Length - 1, out Color fromHex);

        Assert.All(
            [fromParts, fromHex, ConfigParser.ConvertToColor(parts, ','), ConfigParser.ConvertHexToColor(hex)],
            color => Assert.Equal(rgba, color.ToRgba()));
    }

    [Fact]
    public void Splitting_keeps_empty_parts_and_runs_on_to_the_end_of_the_text()
    {
        Assert.Equal(["b", "", "c"], StringParser.Split("b  c", 0, 3, ' '));
        // The range ends at the 'y', but the last part runs on to the end of the text.
        Assert.Equal(["x", "y z"], StringParser.Split("x y z", 0, 2, ' '));
        Assert.Empty(StringParser.Split("x", 1, 0, ' '));
        // Here the end is kept: the range 2 to 5 covers "2||4", so 45 is cut to 4 and the empty
        // part becomes 0.
        Assert.Equal([2L, 0L, 4L], StringParser.ConvertToLongArray("1|2||45", '|', 2, 5)!);
    }

    /// <summary>
    /// The CRC-32 value 3131230523 does not fit a signed int and shows as -1163736773. The function
    /// and the table's constant have to agree on it.
    /// </summary>
    [Fact]
    public void Table_names_hash_by_the_standard_checksum() => Assert.Equal(
        (-1163736773, -1163736773), (StringParser.CalculateCRC32("Table_Item"), Zun.Tables.Table_Item.NAME_HASH));
}
