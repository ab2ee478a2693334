/*
 * Checks how constants stored as text are converted to numbers, booleans, strings and arrays. Each
 * test writes its rows through TestTables, opens them, and then reads through the shared
 * GameConstants.Instance. The engine is built before each test and disposed after it, so it must
 * exist before the tables are opened.
 */
using Zun.Tables;

namespace Zun.Client.Tests.Tables;

public sealed class GameConstantsTests : IDisposable
{
    private const int Id = 1000;

    private readonly TestEngine _engine = new();

    private static GameConstants Constants => GameConstants.Instance;

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData("INT", "-3", -3, -3L, -3f, true, "-3")]
    [InlineData("LONG", "4294967296", 0, 4294967296L, 4294967296f, false, "4294967296")]
    [InlineData("FLOAT", "-2.7", -2, -2L, -2.7f, true, "-2.7")]
    [InlineData("STRING", "5", 5, 5L, 5f, true, "5")]
    [InlineData("STRING", "TRUE", 0, 0L, 0f, true, "TRUE")]
    [InlineData("INTARRAY", "1|2", 0, 0L, 0f, false, "[Array]")]
    [InlineData("Int", "1", 0, 0L, 0f, false, "[Array]")]
    public void A_constant_converts_to_every_form_in_any_culture(
        string type, string value, int asInt, long asLong, float asFloat, bool asBool, string asText)
    {
        // Held until the test ends, so both parsing and formatting run under it; -2.7 must keep
        // its dot.
        using var culture = new CommaCulture();
        new TestTables().Constant(Id, type, value).Open();

        Assert.Equal(
            (asInt, asLong, asFloat, asBool, asText),
            (Constants.GetInt(Id, 7), Constants.GetLong(Id), Constants.GetFloat(Id), Constants.GetBool(Id),
                Constants.GetString(Id)));
        // The fallback of 7 serves only the missing id. A constant that exists but does not
        // convert, such as TRUE, gives 0 above.
        Assert.Equal(7, Constants.GetInt(Id + 1, 7));
    }

    [Fact]
    public void An_array_is_served_only_as_its_own_type_and_comes_back_after_a_collection()
    {
        new TestTables().Constant(Id, "INTARRAY", "1|x|3").Constant(1, "STRINGARRAY", "a||b")
            .Constant(2, "FLOATARRAY", "").Open();

        // The second round reads after a forced collection, so the arrays must come back equal
        // even if the first ones are gone.
        for (int round = 0; round < 2; round++)
        {
            Assert.Equal([1, 0, 3], Constants.GetIntArray(Id)!);
            Assert.Equal(["a", "", "b"], Constants.GetStringArray(1)!);
            GC.Collect();
        }

        // A request for another element type gives null, and so does a float array whose text is
        // empty.
        Assert.Null(Constants.GetLongArray(Id));
        Assert.Null(Constants.GetFloatArray(2));
        Assert.True(_engine.HasLogged("Convert to int failed: 1|x|3, index: 1"));
    }
}
