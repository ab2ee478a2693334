/*
 * Hands table rows to Lua as opaque handles and reads their columns straight from the row's
 * memory. A script gets a row from getTable, then passes it with a byte offset to a parse
 * function. Numbers are copied out of the cell; for texts and arrays the cell holds a 32-bit
 * position that TableCore resolves. Init registers the handle kind and the library, and LuaManager
 * calls Release before it disposes the environment.
 */
using System.Runtime.InteropServices;
using Zun.Scripting;
using Zun.Tables;

namespace Zun.Lua;

/// <summary>The library <c>cstable</c>: table rows as opaque userdata, and their columns by byte offset.</summary>
public static class LuaCSTable
{
    /// <summary>
    /// Equality compares the rows behind the handles, so two handles to one row object are equal.
    /// Two handles that both resolve to no row are not, since the first must be non-null.
    /// </summary>
    private static readonly LuaHandleKind Rows = new(
        nameof(LuaCSTable),
        "[LuaCSTable] GC failed, userdata is not a ITable.",
        new LuaLibrary()
            .Add("__tostring", lua => lua.PushText(ToCSTable(lua, 1)?.ToString() ?? "[LuaCSTable] Arg#1 is not an ITable."))
            .Add("__eq", lua => lua.PushBoolean(ToCSTable(lua, 1) is { } row && row == ToCSTable(lua, 2))));

    /// <summary>
    /// A failed read gives 0 for a number and an empty text for a string, so a script cannot tell
    /// it from a real 0 or empty cell. The array functions push null instead.
    /// </summary>
    private static readonly LuaLibrary Library = new LuaLibrary()
        .Add("parseID", lua => lua.PushInteger(ParseId(lua)))
        .Add("getTable", lua => PushCSTable(lua, GetTable(lua)))
        .Add("getTableIDs", lua => lua.Push(lua.IsNumber(1) ? Store.GetTableIDs((int)lua.ToInteger(1)) : null))
        .Add("parseInt32", lua => lua.Push(Cell<int>(lua) ?? 0))
        .Add("parseInt64", lua => lua.Push(Cell<long>(lua) ?? 0))
        .Add("parseUInt32", lua => lua.Push(Cell<uint>(lua) ?? 0))
        .Add("parseUInt64", lua => lua.Push(Cell<ulong>(lua) ?? 0))
        .Add("parseSingle", lua => lua.Push(Cell<float>(lua) ?? 0))
        .Add("parseDouble", lua => lua.Push(Cell<double>(lua) ?? 0))
        .Add("parseString", lua => LuaCSString.PushCSString(lua, Pointed(lua, Store.ParseString) ?? ""))
        .Add("parseInt32Array", lua => lua.Push(Pointed(lua, Store.ParseInt32Array)))
        .Add("parseInt64Array", lua => lua.Push(Pointed(lua, Store.ParseInt64Array)))
        .Add("parseUInt32Array", lua => lua.Push(Pointed(lua, Store.ParseUInt32Array)))
        .Add("parseUInt64Array", lua => lua.Push(Pointed(lua, Store.ParseUInt64Array)))
        .Add("parseSingleArray", lua => lua.Push(Pointed(lua, Store.ParseSingleArray)))
        .Add("parseDoubleArray", lua => lua.Push(Pointed(lua, Store.ParseDoubleArray)))
        .Add("parseStringArray", lua => lua.Push(Pointed(lua, Store.ParseStringArray)));

    private static TableCore Store => TableCore.Instance;

    public static void Init(LuaEnvironment environment)
    {
        Rows.Register(environment);
        Library.Register(environment, "cstable");
    }

    public static void Release(LuaEnvironment environment) => Rows.Unregister(environment);

    public static void PushCSTable(LuaStack lua, ITable? row) => Rows.Push(lua, row);

    public static bool IsCSTable(LuaStack lua, int index) => ToCSTable(lua, index) is not null;

    public static ITable? ToCSTable(LuaStack lua, int index) => Rows.Read(lua, index) as ITable;

    private static int ParseId(LuaStack lua)
    {
        using ILuaString? name = lua.IsNumber(1) ? null : LuaCSString.ViewAt(lua, 1);
        // A number is returned as it is, and a text gives the CRC32 of its characters. The view is
        // disposed on return, so the hash has to be taken here.
        return name?.GetCRC32() ?? (int)lua.ToInteger(1);
    }

    /// <summary>
    /// Row id 0 counts as no row: arguments 5, 1, 0 give null without asking TableManager.
    /// </summary>
    private static ITable? GetTable(LuaStack lua) =>
        lua.IsNumber(1) && lua.IsNumber(2) && lua.IsNumber(3) && (int)lua.ToInteger(3) is not 0 and var id
            ? TableManager.GetTable((int)lua.ToInteger(1), (int)lua.ToInteger(2), id)
            : null;

    /// <summary>The value at the offset in argument 2 of the row in argument 1; none if it would leave the row.</summary>
    private static unsafe T? Cell<T>(LuaStack lua)
        where T : unmanaged
    {
        // A missing offset becomes -1, which the range test below refuses.
        long offset = lua.IsNumber(2) ? lua.ToInteger(2) : -1;
        // The tests must precede the raw pointer read. In a row of 16 bytes a double fits at
        // offset 8 at the latest, as 16 - 8 = 8; offset 9 gives null. A row smaller than the type
        // makes the limit negative, so even offset 0 fails.
        return ToCSTable(lua, 1) is { } row && !row.IsDisposd() && offset >= 0 && offset <= row.GetSize() - sizeof(T)
            ? MemoryMarshal.Read<T>(new ReadOnlySpan<byte>(row.GetBytes() + offset, sizeof(T)))
            : null;
    }

    /// <summary>A text or an array: the cell only says where it lies.</summary>
    private static T? Pointed<T>(LuaStack lua, Func<uint, T?> parse)
        where T : class => Cell<uint>(lua) is { } point ? parse(point) : null;
}
