/*
 * Push turns a protobuf message into nested Lua tables, and Read builds a message from such a
 * table. Both follow the message's descriptor and recurse, through PushValue or ReadValue, into
 * nested messages and list items. The reading methods expect their value on top of the stack and
 * leave it there for the caller to pop. The path that they hand down serves only the error texts.
 */
using System.Collections;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using static Zun.Scripting.LuaApi;

namespace Zun.Scripting;

/// <summary>Copies between a message and a Lua table that has the message's field names.</summary>
internal static class MessageTables
{
    /// <summary>
    /// Reserved anew at each level of nesting, because the outer levels stay on the stack during
    /// the recursion. Reading a list of messages holds three slots per level: the key, the list and
    /// the item.
    /// </summary>
    private const int SlotsPerLevel = 8;

    /// <summary>An unset field reads as zero or empty, and an unset message as nil.</summary>
    public static void Push(LuaStack lua, IMessage message)
    {
        IList<FieldDescriptor> fields = message.Descriptor.Fields.InDeclarationOrder();
        lua.Reserve(SlotsPerLevel);
        lua.PushNewTable(fields: fields.Count);
        foreach (FieldDescriptor field in fields)
        {
            PushValue(lua, field.Accessor.GetValue(message));
            lua.PopToField(field.Name);
        }
    }

    /// <summary>Reads the table on top of the stack. An error names the field by its path from the outermost message.</summary>
    public static IMessage Read(LuaStack lua, MessageDescriptor type, string path)
    {
        Expect(lua, lua.TypeAt(-1) == LuaType.Table, "table", path);
        lua.Reserve(SlotsPerLevel);
        IMessage message = type.Parser.ParseFrom(ByteString.Empty);
        // lua_next takes a key off the stack and pushes the next key and its value, or nothing at
        // the end. Popping just the value keeps the key for the next round.
        for (lua.PushNil(); lua_next(lua.State, -2) != 0; lua.Pop())
        {
            // Lua's own conversion to text changes a number key in place, which would upset
            // lua_next, so only a string key is read as text. Any other key appears in brackets
            // and matches no field.
            string key = lua.TypeAt(-2) == LuaType.String ? lua.ToText(-2)! : $"[{lua.Describe(-2)}]";
            FieldDescriptor field = type.FindFieldByName(key) ?? throw new ScriptException($"pb: {path}.{key}: no such field");
            if (field.IsRepeated)
            {
                ReadList(lua, field, (IList)field.Accessor.GetValue(message), $"{path}.{key}");
            }
            else
            {
                field.Accessor.SetValue(message, ReadValue(lua, field, $"{path}.{key}"));
            }
        }

        // Checked after the loop, since lua_next visits keys in no set order. A nested message has
        // been through the same check in its own Read.
        return type.Fields.InDeclarationOrder().FirstOrDefault(it => it.IsRequired && !it.Accessor.HasValue(message)) is { } unset
            ? throw new ScriptException($"pb: {path}.{unset.Name}: required, but missing")
            : message;
    }

    private static void PushValue(LuaStack lua, object? value)
    {
        switch (value)
        {
            case IMessage nested:
                Push(lua, nested);
                break;
            case ByteString bytes:
                lua.PushBytes(bytes.Span);
                break;
            case IList items:
                lua.PushNewTable(items.Count);
                for (int i = 0; i < items.Count; i++)
                {
                    PushValue(lua, items[i]);
                    lua.PopToItem(i + 1);
                }

                break;
            // An unset message arrives here too, as null.
            default:
                lua.Push(value);
                break;
        }
    }

    private static void ReadList(LuaStack lua, FieldDescriptor field, IList items, string path)
    {
        Expect(lua, lua.TypeAt(-1) == LuaType.Table, "table", path);
        // A nil within the length fails the item's type check instead of ending the list, and keys
        // outside 1 to the length are not looked at.
        for (int i = 1; i <= lua.RawLength(-1); i++)
        {
            lua.RawGet(-1, i);
            items.Add(ReadValue(lua, field, $"{path}[{i}]"));
            lua.Pop();
        }
    }

    private static object ReadValue(LuaStack lua, FieldDescriptor field, string path)
    {
        // A float counts as whole if it equals its integer: 3.0 passes for 3, but 3.5 equals none.
        bool isWhole = lua.IsInteger(-1) || (lua.IsNumber(-1) && lua.ToNumber(-1) == lua.ToInteger(-1));
        switch (field.FieldType)
        {
            case FieldType.Int32:
                // The range is tested before the cast, as an unchecked cast would turn 2147483648
                // into -2147483648.
                Expect(lua, isWhole && lua.ToInteger(-1) is >= int.MinValue and <= int.MaxValue, "32-bit integer", path);
                return (int)lua.ToInteger(-1);
            case FieldType.Int64:
                Expect(lua, isWhole, "integer", path);
                return lua.ToInteger(-1);
            case FieldType.String:
                Expect(lua, lua.TypeAt(-1) == LuaType.String || lua.ToHeld(-1) is string, "string", path);
                return lua.ToText(-1)!;
            case FieldType.Bytes:
                Expect(lua, lua.TypeAt(-1) == LuaType.String, "string", path);
                return ByteString.CopyFrom(lua.ToBytes(-1));
            case FieldType.Message:
                return Read(lua, field.MessageType, path);
            default:
                throw new ScriptException($"pb: {path}: fields of type {field.FieldType} are not supported");
        }
    }

    private static void Expect(LuaStack lua, bool isAsExpected, string expected, string path)
    {
        if (!isAsExpected)
        {
            // A number is quoted itself, so that an out-of-range 3000000000 shows in the error.
            string? given = lua.IsNumber(-1) ? lua.ToText(-1) : lua.Describe(-1);
            throw new ScriptException($"pb: {path}: {expected} expected, got {given}");
        }
    }
}
