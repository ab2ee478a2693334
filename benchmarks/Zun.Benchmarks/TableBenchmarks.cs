using Zun.Tables;

namespace Zun.Benchmarks;

/// <summary>
/// What game code pays in every frame for rows and constants that someone holds, and for a row that nobody does.
/// </summary>
[MemoryDiagnoser]
public class TableBenchmarks
{
    private const int Rows = 10_000;

    private TestEngine _engine = null!;
    private object?[] _held = [];
    private int _nextId;

    [GlobalSetup]
    public void SetUp()
    {
        _engine = new TestEngine();
        new TestTables()
            .Add("Skill", [.. Enumerable.Range(0, Rows).Select(id => new { id, useFood = 3, modeBreak = new[] { 1, 2 } })])
            .Constant(58, "INT", 60000)
            .Constant(49, "INTARRAY", "0|10")
            .Open();
        _held = [TableManager.GetTableSkill(7), TableManager.GetTableSkill(7)!.modeBreak, GameConstants.Instance.GetIntArray(49)];
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        GC.KeepAlive(_held);
        _engine.Dispose();
    }

    [Benchmark]
    public int HeldRow() => TableManager.GetTableSkill(7)!.useFood;

    [Benchmark]
    public int[]? HeldRowsArray() => TableManager.GetTableSkill(7)!.modeBreak;

    [Benchmark]
    public int Constant() => GameConstants.Instance.GetInt(58);

    [Benchmark]
    public int[]? HeldArrayConstant() => GameConstants.Instance.GetIntArray(49);

    /// <summary>A raw holder is never taken from the cache.</summary>
    [Benchmark]
    public ITable? RowFromTheFile() =>
        TableCore.Instance.GetTable<TableRaw>(Table_Skill.CODE_VERSION, Table_Skill.NAME_HASH, _nextId = (_nextId + 997) % Rows);
}
