/*
 * Checks the Lua module "pb", which turns tables into protobuf messages and back, against the
 * generated C# message types. The constructor registers every catalogue type under its numeric id
 * and stores the module in the global pb, which all the scripts here rely on. Expected failures
 * are matched by the path of the field in the message.
 */
using Google.Protobuf;
using Zun.Protocol;

namespace Zun.Scripting.Tests;

public sealed class ProtobufModuleTests : ScriptTest
{
    public ProtobufModuleTests()
    {
        new ProtobufModule(MessageCatalogue.All.Select(type => ((int)MessageCatalogue.IdOf(type), type))).Register(Lua);
        Lua.Run("pb = require 'pb'");
    }

    [Fact]
    public void A_table_encodes_to_what_the_server_parses()
    {
        using LuaFunction encode = Function("""
            function(take)
                take(pb.encode("SendMove", { startTime = 1 << 40, speed = 6.0, position = {{ x = -1, y = 0, z = 3 }} }))
            end
            """);
        IMessage? move = null;

        encode.Call<Action<byte[]>>(bytes => move = MessageCatalogue.Find("SendMove")!.Parser.ParseFrom(bytes));

        // 1 << 40 is 1099511627776, too large for 32 bits; protobuf's JSON writes 64-bit integers
        // as strings, hence the quotes.
        Assert.Equal(
            """{ "startTime": "1099511627776", "position": [ { "x": -1, "y": 0, "z": 3 } ], "speed": 6 }""", move?.ToString());
    }

    /// <summary>
    /// The data holds a zero byte and byte 255, so a length of 2 shows that it travels as raw bytes
    /// and not as text.
    /// </summary>
    [Theory]
    [InlineData("local m = pb.decode(202, pb.encode(202, {dataList = {{data = '\\0\\255'}}})) return #m.dataList[1].data", "2")]
    [InlineData("local m = pb.decode('C2SUseSkill', '') return m.skillId, #m.targetGuids, m.position", "0,0,nil")]
    [InlineData("return pb.id('AuthAccount'), pb.name(218), pb.id('Nothing'), #pb.encode(2013)", "218,AuthAccount,nil,0")]
    public void Messages_are_found_by_name_or_id_and_decode_with_every_field(string script, string expected) =>
        Assert.Equal(expected, Show(script));

    /// <summary>
    /// Positions in a path count from 1, as in Lua, and 1 &lt;&lt; 31 is one more than an Int32 can
    /// hold.
    /// </summary>
    [Theory]
    [InlineData("pb.encode('Nothing', {})", "no message 'Nothing'")]
    [InlineData("pb.encode('RoleCreate', {})", "RoleCreate.name: required, but missing")]
    [InlineData("pb.encode('RoleLogin', {guid = 1})", "RoleLogin.guid: no such field")]
    [InlineData("pb.encode('RoleLogin', {roleGuid = 1.5})", "RoleLogin.roleGuid: integer expected, got 1.5")]
    [InlineData("pb.encode('SendMove', {position = {{x = 1 << 31}}})", "SendMove.position[1].x: 32-bit integer expected")]
    [InlineData("pb.decode('RoleCreate', '\\10\\9a')", "pb: RoleCreate: While parsing")]
    public void An_error_names_the_field(string script, string message) => Assert.Contains(message, ErrorOf(script));
}
