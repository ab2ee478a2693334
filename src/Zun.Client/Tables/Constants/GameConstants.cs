using Zun.GameWorld;

namespace Zun.Tables;

/// <summary>The game's tuning values by id, each parsed from its row of the Constant table when it is first asked for.</summary>
public sealed partial class GameConstants : SingletonModule<GameConstants>
{
    public const int TYPE_STRING = 1;
    public const int TYPE_INT = 2;
    public const int TYPE_LONG = 4;
    public const int TYPE_FLOAT = 8;
    public const int TYPE_BOOL = 16;
    public const int TYPE_STRING_ARRAY = 32;
    public const int TYPE_INT_ARRAY = 64;
    public const int TYPE_LONG_ARRAY = 128;
    public const int TYPE_FLOAT_ARRAY = 256;
    public const int TYPE_ARRAY = TYPE_STRING_ARRAY | TYPE_INT_ARRAY | TYPE_LONG_ARRAY | TYPE_FLOAT_ARRAY;

    private static readonly Dictionary<string, int> TYPE_INDEX = new()
    {
        ["INT"] = TYPE_INT,
        ["STRING"] = TYPE_STRING,
        ["LONG"] = TYPE_LONG,
        ["FLOAT"] = TYPE_FLOAT,
        ["INTARRAY"] = TYPE_INT_ARRAY,
        ["LONGARRAY"] = TYPE_LONG_ARRAY,
        ["STRINGARRAY"] = TYPE_STRING_ARRAY,
        ["FLOATARRAY"] = TYPE_FLOAT_ARRAY,
    };

    private readonly Dictionary<int, Data> m_datas = [];

    public override bool Init(GameModuleType moduleType)
    {
        TargetSystem.InitParam();
        BattleModule.InitParam();
        return base.Init(moduleType);
    }

    public override void Reset(GameModuleType moduleType)
    {
        base.Reset(moduleType);
        m_datas.Clear();
    }

    [Lua.PushCSString]
    public string? GetString(int id, string? defaultValue = "") => GetData(id)?.GetString() ?? defaultValue;

    public int GetInt(int id, int defaultValue = 0) => GetData(id)?.GetInt() ?? defaultValue;

    public long GetLong(int id, long defaultValue = 0) => GetData(id)?.GetLong() ?? defaultValue;

    public float GetFloat(int id, float defaultValue = 0f) => GetData(id)?.GetFloat() ?? defaultValue;

    public bool GetBool(int id, bool defaultValue = false) => GetData(id)?.GetBool() ?? defaultValue;

    public string[]? GetStringArray(int id) => GetArray<string>(id);

    public int[]? GetIntArray(int id) => GetArray<int>(id);

    /// <summary>None if the constant has fewer values.</summary>
    public int? GetIntAt(int id, int index) => GetIntArray(id) is { } values && index < values.Length ? values[index] : null;

    public long[]? GetLongArray(int id) => GetArray<long>(id);

    public float[]? GetFloatArray(int id) => GetArray<float>(id);

    public Data? GetData(int id) => GetData(id, out _);

    /// <summary>Null without a row, or for a constant of another type. The array is shared: nobody may change it.</summary>
    private T[]? GetArray<T>(int id)
    {
        GetData(id, out Array? array);
        return array as T[];
    }

    /// <param name="array">The value of an array constant. The holder keeps it only weakly, so it is handed over here.</param>
    private Data? GetData(int id, out Array? array)
    {
        array = null;
        if ((m_datas.TryGetValue(id, out Data? data) && data.IsValid(out array))
            || TableManager.GetTableConstant(id) is not { } row)
        {
            return data;
        }

        data ??= m_datas[id] = new Data();
        array = data.Parse(row.type ?? "", row.value ?? "");
        return data;
    }
}
