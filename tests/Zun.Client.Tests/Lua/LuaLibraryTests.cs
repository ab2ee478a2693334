/*
 * Tests the libraries that scripts call, such as table reading, calendar, logging, encryption and
 * hashing, in a bare Lua state without the game around it. Most tests run a short script through
 * RunLua, compare its results as comma-separated text and, where it matters, look at the engine's
 * log. The last one calls the functions of each library with many odd arguments, and none may
 * raise an error.
 */
using System.Security.Cryptography;
using Zun.Engine.Platform;
using Zun.Scripting;
using Zun.SDKArea;
using static Zun.Testing.TestScripts;

namespace Zun.Client.Tests.Lua;

public sealed class LuaLibraryTests : IDisposable
{
    private readonly TestEngine _engine = new();
    /// <summary>
    /// Fields are set up in the order they are written, so the engine exists before the state
    /// opens. Dispose goes the other way round.
    /// </summary>
    private readonly IDisposable _state = Open();

    public void Dispose()
    {
        _state.Dispose();
        _engine.Dispose();
    }

    /// <summary>
    /// The row is 16 bytes long. An int32 at 12 is the last that fits, while one at 13 or an int64
    /// at 12 would run past the end and gives 0. The same goes for a negative offset, a huge one
    /// and a value that is not a row.
    /// </summary>
    [Theory]
    [InlineData("t.parseInt32(row, 0), t.parseString(row, 4), t.parseString(row, 12), t.getTableIDs(hash)[0]", "7,Speed,12,7")]
    [InlineData("t.parseInt32(row, 12) ~= 0, t.parseInt32(row, 13), t.parseInt64(row, 12), t.parseInt32(row, -1)", "true,0,0,0")]
    [InlineData("t.parseInt32(row, math.maxinteger), t.parseInt32(csstring.new 'abcd', 0), t.parseString(nil, 0)", "0,0,")]
    [InlineData("t.getTable(version, hash, 8), t.getTable(version, hash, 0), t.getTable(version, hash, '7')", "nil,nil,nil")]
    [InlineData("t.parseID('Table_Constant') == hash, t.parseID(12), t.parseID(true), row == row", "true,12,0,true")]
    public void Rows_are_read_by_offset_and_never_past_their_end(string values, string expected)
    {
        new TestTables().Add("Constant", new { id = 7, name = "Speed", type = "INT", value = 12 }).Open();
        RunLua($"layouts = load([[{Content.Tables.TableLayoutScript.Text}]])()");
        // Version and hash come from the layout script, since getTable wants both to match before
        // it looks for the id.
        RunLua("t, version, hash = cstable, layouts.Constant.version, layouts.Constant.hash row = t.getTable(version, hash, 7)");

        Assert.Equal(expected, RunLua($"return {values}"));
    }

    [Fact]
    public void The_calendar_counts_from_year_one_and_refuses_what_it_cannot_count()
    {
        RunLua("t, epoch = LuaCSTime, LuaCSTime.UnixEpochMS");

        // Fourteen months after January 1970 is March 1971, hence the month 3.
        Assert.Equal("1970,3,1", RunLua("return t.GetYear(epoch), t.GetMonth(t.AddMonths(epoch, 14)), t.GetDay(epoch)"));
        // One argument too many, a string and a number beyond the calendar each give 0, and each
        // is logged under the name of its function.
        Assert.Equal("0,0,0", RunLua("return t.AddMonths(epoch, 1, 1), t.GetDay('x'), t.GetYear(math.maxinteger)"));
        Assert.All(
            ["AddMonths", "GetDay", "GetYear"], it => Assert.True(_engine.HasLogged($"[LuaTime] {it}, invalidate params.")));
    }

    /// <summary>
    /// Level 3 is an error, 2 a warning, and an unknown level such as 7 a plain line. A table is
    /// logged as its type, and 1 &lt;&lt; 40 in full, so it is not cut to 32 bits.
    /// </summary>
    [Theory]
    [InlineData("3, 'bad'", LogKind.Error, "bad")]
    [InlineData("2, {}", LogKind.Warning, "[table]")]
    [InlineData("7, 1 << 40", LogKind.Plain, "1099511627776")]
    public void A_script_logs_any_value_at_its_level(string arguments, LogKind kind, string text)
    {
        RunLua($"GLog.Log({arguments})");

        // Single fails on a second matching line too, so a value may be logged just once.
        Assert.Equal(kind, Assert.Single(_engine.Log, line => line.Text.Contains(text, StringComparison.Ordinal)).Kind);
    }

    [Fact]
    public void Scripts_hash_and_encrypt_by_the_published_standards()
    {
        byte[] key = [.. Enumerable.Range(1, 16).Select(i => (byte)i)];
        RunLua($"crypto, key = CS.crypto.Security, '{Convert.ToBase64String(key)}'");
        using var aes = Aes.Create();
        aes.Key = key;

        byte[] secret = Convert.FromBase64String(RunLua("return crypto.Encrypt('héllo', key)"));

        // The platform's own AES undoes what the script encrypted. ISO 10126 padding contains
        // random bytes, so the ciphertext differs between runs and the decrypted text is what can
        // be compared.
        Assert.Equal("héllo"u8.ToArray(), aes.DecryptCbc(secret, new byte[16], PaddingMode.ISO10126));
        Assert.Equal("x", RunLua("iv = crypto.GenerateText(16) return crypto.Decrypt(crypto.Encrypt('x', key, iv), key, iv)"));
        Assert.Equal(
            "oz7T7Dx9JckKUE72TwTuh7UK/CuKG0h4yV8Bzr3Nq3dwf53qOKNORlhjqWAn5BMipKzXrHSSVa1q7DP5+KRNYw==",
            RunLua("return crypto.ComputeHash('text', 'c2FsdA==')"));
        // A key that cannot be read raises an error in the script, unlike the neutral results of
        // the other libraries here.
        Assert.Throws<ScriptException>(() => RunLua("crypto.Encrypt('x', 'not Base64')"));
    }

    /// <summary>
    /// The script calls each function with every row of up to three of the 11 values, which is 1 +
    /// 11 + 121 + 1331 = 1464 calls. It uses values.n because the first value is nil. The first
    /// problem of each function is kept, and with none the script returns nothing, which RunLua
    /// gives as an empty text.
    /// </summary>
    [Theory]
    [InlineData("CSLuaManager")]
    [InlineData("cstable")]
    [InlineData("csstring")]
    [InlineData("stringparser")]
    [InlineData("GLog")]
    [InlineData("LuaCSTime")]
    [InlineData("GameTimer")]
    [InlineData("csnet")]
    [InlineData("csscene")]
    [InlineData("cscamera")]
    [InlineData("csrender")]
    [InlineData("cssdk")]
    public void No_library_function_raises_an_error_whatever_it_is_given(string library)
    {
        // The table, the SDK manager and the broadcast node give the functions something to work
        // on, so that calls get further than a check for a missing part.
        new TestTables().Constant(1, "INT", 1).Open();
        SDKManager.Instance.Awake();
        new Node("Bridge").Add<BroadcastHelper>();
        _engine.Step();

        // Each function starts logged in: paying without a login is an error, and a login on a wrong channel ends the last.
        string failures = RunLua($$"""
            local values = table.pack(nil, true, -1, 1.5, math.maxinteger, "1|x", csstring.new "", {}, print, io.stdout,
                CSLuaManager._instance)
            local failures = {}
            for name, call in pairs({{library}}) do
                local function try(depth, ...)
                    local ok, problem = pcall(call, ...)
                    failures[name] = failures[name] or not ok and name .. ": " .. problem or nil
                    for i = 1, depth > 0 and values.n or 0 do
                        try(depth - 1, values[i], ...)
                    end
                end
                if type(call) == "function" then
                    cssdk:Login(CS.SDKManager.CHANNEL_SDK.DEVICE)
                    try(3)
                end
            end
            return select(2, next(failures))
            """);

        Assert.Equal("", failures);
        // A function that left a value behind on the Lua stack would show here even if its results
        // were right.
        Assert.Equal(0, State.Stack.Top);
    }
}
