/*
 * Checks how INIParser reads single lines, reports mistakes, converts numbers and writes files
 * back. A test fills a parser from a string, a file or its setters, then compares the values or
 * the saved file. The last test saves random names and values with one parser and loads them with
 * another, to show that such text cannot break the format.
 */
using CsCheck;
using Zun.Config;

namespace Zun.Client.Tests.Config;

public sealed class IniFileTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly INIParser _ini = new();

    private string FilePath => _engine.Files.PathOf("test.ini");

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The result is -1 for a clean text, otherwise the zero-based index of the mistake: in "a=x/y"
    /// it is 3, the slash. A null value means that the default section has no such key, as in "[s]
    /// a=1", where the key belongs to s. Trailing blanks are kept unless a comment follows them.
    /// </summary>
    [Theory]
    [InlineData("  a = value  ; note", "value", -1)]
    [InlineData("a=value  ", "value  ", -1)]
    [InlineData("a=   ", null, -1)]
    [InlineData("a=;x", ";x", -1)]
    [InlineData("a=b=c[1]//y", "b=c[1]", -1)]
    [InlineData("/*/ b=1 /* note */ a=2", "2", -1)]
    [InlineData("[s] a=1", null, -1)]
    [InlineData("a=[x]", null, -1)]
    [InlineData("[s", null, -1)]
    [InlineData("a=x/y", null, 3)]
    [InlineData("a b=1", null, 2)]
    [InlineData("a ;x", null, 2)]
    [InlineData("[s-1]", null, 2)]
    [InlineData("a=1 /**/ ?", "1", 9)]
    public void A_line_gives_its_value_or_the_place_of_its_mistake(string line, string? value, int errorIndex)
    {
        Assert.Equal(errorIndex, _ini.ParseString(line));
        Assert.Equal(value, _ini.GetString("a", null));
    }

    [Fact]
    public void A_bad_line_is_reported_and_the_next_save_keeps_everything_else()
    {
        // The line ends are mixed: \r\n, \n and a lone \r each close a line, which makes "b=x/y"
        // the third. The bad header takes its keys with it, so "c=lost" must not replace the
        // earlier c=3.
        File.WriteAllText(FilePath, "a=1\r\n\r\nb=x/y\nc=3 ; note\r[bad header]\nc=lost\n[good]\nd=4");

        Assert.False(_ini.ParseFile(FilePath, out int line, out int column));
        Assert.Equal(3, line);
        // Columns count from one: the slash has index 3.
        Assert.Equal(4, column);
        // Skipping the bad lines counts as a change, so the save really rewrites the file without
        // them.
        Assert.True(_ini.IsDirty());
        Assert.True(_ini.SaveToFile(FilePath));
        Assert.Equal("\uFEFF[default]\na=1\nc=3\n[good]\nd=4\n"u8, File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void Numbers_convert_from_the_form_that_was_set_in_any_culture()
    {
        using var culture = new CommaCulture();
        _ini.SetString("text", "-1.5");
        _ini.SetFloat("float", 2.5f);
        _ini.SetFloat("large", 123456789f);
        _ini.SetLong("long", 4294967297);

        // A text that is no whole number gives 0 and not the fallback 9, because the key exists.
        Assert.Equal(0, _ini.GetInt("text", 9));
        Assert.Equal(-1.5f, _ini.GetFloat("text", 9f));
        Assert.Equal(2, _ini.GetInt("float", 9));
        Assert.Equal("2.5", _ini.GetString("float", ""));
        Assert.Equal("1.234568E+08", _ini.GetString("large", ""));
        // 4294967297 is 2^32 + 1, and the int keeps the low 32 bits, which hold 1.
        Assert.Equal(1, _ini.GetInt("long", 9));
    }

    [Fact]
    public void No_name_or_value_can_add_a_key_or_spoil_the_next_load()
    {
        string[] pieces = ["a", "b", "=", "[", "]", "/", "*", "/**/", ";", " ", "\n", "\r", "\0", "[s]", "x=1"];
        Gen<string> text = Gen.Int[0, pieces.Length - 1].Array[0, 4].Select(picks => string.Concat(picks.Select(i => pieces[i])));

        // The samples share one file, hence the single thread. The random value also goes in ahead
        // of "last": if it spilled over its line, that key would be damaged or a stray one would
        // survive the deletes.
        Gen.Select(text, text, text).Sample((section, name, value) =>
        {
            var saved = new INIParser();
            saved.SetString(section, name, value);
            saved.SetString("kept", "first", value);
            saved.SetInt("kept", "last", 7);
            saved.SaveToFile(FilePath);

            var loaded = new INIParser();
            Assert.True(loaded.ParseFile(FilePath));
            loaded.Delete(section, name);
            loaded.Delete("kept", "first");
            loaded.SaveToFile(FilePath);
            Assert.Equal("[kept]\nlast=7\n", File.ReadAllText(FilePath));
            // Any text must either parse or report an index inside itself. For an empty text both
            // bounds are -1.
            Assert.InRange(loaded.ParseString(section + name + value), -1, (section + name + value).Length - 1);
        }, iter: 500, threads: 1);
    }
}
