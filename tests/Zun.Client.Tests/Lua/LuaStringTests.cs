/*
 * Tests the string library and the string parser that scripts use, with text held by Lua and text
 * held as a managed string. The tests run under CommaCulture, while the expected numbers are
 * written with a point, so reading or printing by the current culture would fail. Each row is a
 * Lua expression whose results RunLua joins with commas; wrong arguments must give a neutral
 * result and a line in the log.
 */
using static Zun.Testing.TestScripts;

namespace Zun.Client.Tests.Lua;

public sealed class LuaStringTests : IDisposable
{
    private readonly TestEngine _engine = new();
    /// <summary>
    /// The culture is set before the state opens and put back after it has closed, so the whole
    /// life of the state falls within it.
    /// </summary>
    private readonly CommaCulture _culture = new();
    private readonly IDisposable _state = Open();

    /// <summary>
    /// The rows use these short global names, s for the strings, p for the parser and new for
    /// making a managed string.
    /// </summary>
    public LuaStringTests() => RunLua("s, p, new = csstring, stringparser, csstring.new");

    public void Dispose()
    {
        _state.Dispose();
        _culture.Dispose();
        _engine.Dispose();
    }

    /// <summary>
    /// Indexes count from 0, and separators are character codes: 44 is a comma and 124 a bar, so
    /// ',' in place of 44 splits nothing. GetPartRange gives inclusive ends, hence 4,3 for the
    /// empty third part of "a,b,". Placeholders that have no argument or carry a width stay as they
    /// are. The hash is CRC-32 read as a signed number: 0xCBF43926 for "123456789" is -873187034.
    /// </summary>
    [Theory]
    [InlineData("s.length('crème'), s.length(new 'crème'), #new 'crème', s.length({})", "5,5,5,0")]
    [InlineData("s.equals('a', new 'a'), new 'a' == new 'a', new 'a' == new 'A', s.equals(nil, nil)", "true,true,false,false")]
    [InlineData("1 .. new 'a' .. 'b', type(new 'a' .. 'b'), new({})", "1ab,userdata,")]
    [InlineData("s.compare('ab', 'abc') < 0, s.compare('B', 'b', true), s.compare({}, 'a'), s.compare('a', {})", "true,0,1,-1")]
    [InlineData("s.format('{0:D3} {1:F1} {2} {3}', 7, -1.25, nil, {})", "007 -1.2 nil table")]
    [InlineData("s.format('{{{0}}} {1} {0,4} {x}', 1 << 40), s.format('{{')", "{1099511627776} {1} {0,4} {x},{{")]
    [InlineData("s.formatLuaCSString(nil, new '{0}!', new 'hi')", "hi!")]
    [InlineData("s.replace('aAaa', 'aa', '-', true), s.replace('abc', 'x', '-'), s.replace('abc', '', '-')", "--,abc,abc")]
    [InlineData("s.substring('héllo', 1, 3), s.substring('abc', 1), s.substring('abc', 2, 5)", "éll,bc,nil")]
    [InlineData("s.indexOf('abcabc', 'C', 3, -1, true), s.indexOf('abc', 'c', 0, 2), s.indexOf('abc', 'c', 99)", "5,-1,2")]
    [InlineData("s.lastIndexOf('abcabc', 'ab'), s.lastIndexOf('abcabc', 'ab', 3), s.lastIndexOf('abc', 'a', 2, 2)", "3,0,-1")]
    [InlineData("s.tointeger(new '-12'), s.tointeger('x'), s.tonumber('-1.5'), s.tonumber(new '-1.5')", "-12,0,-1.5,-1.5")]
    [InlineData("s.stringToHash('123456789'), s.stringToHash(new 'é') == s.stringToHash('é')", "-873187034,true")]
    [InlineData("p.tointeger('xFFx', 0, true, 1, 2), p.tointeger('x', 9), p.tointeger('12', 9, false, 0, 5)", "255,9,9")]
    [InlineData("p.toVector3('1|2.5|3').y, p.toVector2('1,2', 44).y, p.toVector2('1,2', ',').y", "2.5,2.0,0.0")]
    [InlineData("p.toColor('255|0|0').r, p.hexToColor(0xFF0000FF).r, select(2, p.hexToColor('#00FF00'))", "1.0,1.0,false")]
    [InlineData("table.concat(p.toIntArray('1||x|3|'), ' '), p.toNumberArray('0.5|2')[1]", "1 0 0 3,0.5")]
    [InlineData("p.partCount('a|b|'), p.partInt('10|20|30', 1), p.partInt('10|20|30', 3), p.partInt('1', 3, 124, 7)", "3,20,0,7")]
    [InlineData("p.partString('a||c', 1), p.partString('a', 1), p.partBoolean('x|TRUE', 1)", ",nil,true")]
    [InlineData("CS.LuaStringParser.GetPartRange(new 'a,b,', 0, 3, 44, 2)", "true,4,3")]
    [InlineData("CS.LuaStringParser.GetPartRange('a', 1, 0, 44, 0)", "false,0,0")]
    public void Text_is_handled_alike_whoever_holds_it_and_in_any_culture(string values, string expected) =>
        Assert.Equal(expected, RunLua($"return {values}"));

    /// <summary>
    /// Spaces around the number, a sign, an exponent and commas between thousands are accepted, but
    /// hex and trailing letters give 0. tointeger takes whole digits alone, so " -2.5e3 " is 0
    /// there although its value is whole.
    /// </summary>
    [Theory]
    [InlineData("1,000.5", "1000.5,0")]
    [InlineData(" -2.5e3 ", "-2500.0,0")]
    [InlineData(" +42 ", "42.0,42")]
    [InlineData("12a", "0.0,0")]
    [InlineData("0x10", "0.0,0")]
    [InlineData("", "0.0,0")]
    public void A_number_reads_the_same_from_a_managed_string_as_from_a_lua_one(string text, string expected)
    {
        // The text is pasted into a quoted Lua string, so a row must not contain a single quote or
        // a backslash.
        Assert.Equal(expected, RunLua($"return s.tonumber('{text}'), s.tointeger('{text}')"));
        Assert.Equal(expected, RunLua($"return s.tonumber(new '{text}'), s.tointeger(new '{text}')"));
    }

    /// <summary>
    /// The neutral result depends on the function: -1 for a comparison, nil where a string was due,
    /// 0.0 for a number and 1.0 for a colour's green. The parser's lines carry the same
    /// [LuaCSString] mark as those of the string library.
    /// </summary>
    [Theory]
    [InlineData("s.compare('a')", "-1", "Compare failed, param not enough.")]
    [InlineData("s.replace('a', {}, 'b')", "nil", "Replace failed, one or more param is not a string.")]
    [InlineData("new 'a' .. {}", "nil", "Concat failed, lhs or rhs is not a string.")]
    [InlineData("p.partNumber('1|2', -1)", "0.0", "GetPartInt failed, invalidate index.")]
    [InlineData("p.toColor(true).g", "1.0", "ConvertTo failed, arg#1 is not a string.")]
    public void A_wrong_argument_is_logged_and_gives_a_neutral_result(string value, string expected, string line)
    {
        Assert.Equal(expected, RunLua($"return {value}"));
        Assert.True(_engine.HasLogged($"[LuaCSString] {line}"));
    }

    [Fact]
    public void Constants_arrive_as_managed_strings_and_any_method_takes_one()
    {
        new TestTables().Constant(1, "STRING", "Meadow").Open();

        // A constant reaches the script as userdata, not as a Lua string. Passing it on to the
        // constructor of Node shows that it is taken where a method wants a string.
        Assert.Equal("userdata,Meadow", RunLua("n = CS.GameConstants.Instance:GetString(1) return type(n), CS.Node(n).Name"));
    }
}
