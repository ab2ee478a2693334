/*
 * Offers Lua functions that find their message type by argument 1: a number is taken as an id,
 * anything else as a name. IdAt does the lookup; encode and decode reach it through MessageAt,
 * which throws for an unknown message, while the id and name functions pass on null. MessageTables
 * converts between message and table, and the encoded form crosses as a Lua string of bytes.
 */
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Zun.Scripting;

/// <summary>The module <c>pb</c>: encodes and decodes the messages of a catalogue, each given by name or by id.</summary>
public sealed class ProtobufModule
{
    private readonly Dictionary<long, MessageDescriptor> _byId;
    private readonly Dictionary<string, long> _idByName;
    private readonly LuaLibrary _library;

    public ProtobufModule(IEnumerable<(int Id, MessageDescriptor Descriptor)> catalogue)
    {
        // Ids must be unique, and so must the names, which come without their package: a duplicate
        // of either throws here.
        _byId = catalogue.ToDictionary(entry => (long)entry.Id, entry => entry.Descriptor);
        _idByName = _byId.ToDictionary(entry => entry.Value.Name, entry => entry.Key);
        _library = new LuaLibrary()
            .Add("encode", Encode)
            .Add("decode", Decode)
            .Add("id", lua => lua.Push(IdAt(lua)))
            .Add("name", lua => lua.Push(IdAt(lua) is { } id ? _byId[id].Name : null));
    }

    public void Register(LuaEnvironment environment) => _library.RegisterModule(environment, "pb");

    private long? IdAt(LuaStack lua)
    {
        long id = lua.ToInteger(1);
        // TryGetValue overwrites id, with 0 for an unknown name, so isKnown has to decide the
        // result.
        bool isKnown = lua.IsNumber(1) ? _byId.ContainsKey(id) : _idByName.TryGetValue(lua.ToText(1) ?? "", out id);
        return isKnown ? id : null;
    }

    private MessageDescriptor MessageAt(LuaStack lua) =>
        IdAt(lua) is { } id ? _byId[id] : throw new ScriptException($"pb: no message '{lua.ToText(1) ?? lua.Describe(1)}'");

    private void Encode(LuaStack lua)
    {
        MessageDescriptor type = MessageAt(lua);
        int top = lua.Top;
        // Read needs its table on top of the stack; nil stands for a table with no fields.
        if (lua.IsNil(2))
        {
            lua.PushNewTable();
        }
        else
        {
            lua.PushCopy(2);
        }

        IMessage message = MessageTables.Read(lua, type, type.Name);
        // Drops the table that Read left, since whatever lies above the arguments counts as a
        // result.
        lua.Top = top;
        lua.PushBytes(message.ToByteArray());
    }

    private void Decode(LuaStack lua)
    {
        MessageDescriptor type = MessageAt(lua);
        if (lua.TypeAt(2) != LuaType.String)
        {
            throw new ScriptException($"pb: {type.Name}: string expected, got {lua.Describe(2)}");
        }

        try
        {
            MessageTables.Push(lua, type.Parser.ParseFrom(lua.ToBytes(2)));
        }
        catch (InvalidProtocolBufferException exception)
        {
            throw new ScriptException($"pb: {type.Name}: {exception.Message}");
        }
    }
}
