/*
 * Writes tables as tab-separated text, packs them into binary files under Output and reads them
 * back through TableManager and TableCore. Write lays out one source file; Pack and Open pack the
 * whole sources folder, and Open also initialises the reader, so it must follow the last Write
 * that a test wants to see. Refusal expects Open to fail and checks that no output appeared.
 * MixedRow brings its own packing code, to try field types directly on TablePacker.
 */
using System.Reflection;
using Zun.Content.Tables;
using Zun.Core;
using Zun.Engine.Assets;
using Zun.Tables;

namespace Zun.Content.Tests.Tables;

public sealed class TablePackerTests : IDisposable
{
    private readonly TestEngine _engine = new();

    private string Output => TableCore.TableFilesPath;

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_small_table_packs_to_exactly_these_bytes()
    {
        Pack("Language", "id\tcontent", "1\tHi", "5\t");

        // The last four groups are two rows, a row width of 8, ids from byte 0 and values from
        // byte 8, just after the two four-byte ids.
        Assert.Equal("01000000" + "5D96E056" + "EB457470" + "0200" + "0800" + "00000000" + "08000000", Hex("header.bytes"));
        // The ids 1 and 5 come first, then a row for each: its id and the offset of its content in
        // dynamic.bytes, 0 and 5.
        Assert.Equal("01000000" + "05000000" + "01000000" + "00000000" + "05000000" + "05000000", Hex("table.bytes"));
        // A string is a two-byte length, the text and a closing zero that the length counts. "Hi"
        // thus takes 2 + 3 = 5 bytes, which puts the empty string of row 5 at offset 5.
        Assert.Equal("0300486900" + "010000", Hex("dynamic.bytes"));
    }

    [Fact]
    public void Every_column_of_every_table_reaches_its_typed_getter()
    {
        foreach (TableDefinition table in TableDefinition.All)
        {
            // Back to front, and with a column that no table has.
            FieldInfo[] columns = [.. table.Columns.Reverse()];
            string cells = string.Join('\t', columns.Select(column => CellOf(table, column)));
            Write(table.Name, string.Join('\t', columns.Select(column => column.Name)) + "\tremark", cells + "\tignored");
        }

        Open();

        // These counts keep the loops from passing on an empty or shortened list, and have to
        // change with the table definitions.
        Assert.Equal(52, TableDefinition.All.Count);
        Assert.Equal(431, TableDefinition.All.Sum(table => table.Columns.Length));
        foreach (TableDefinition table in TableDefinition.All)
        {
            object row = typeof(TableManager).GetMethod("GetTable" + table.Name)!.Invoke(null, [100])!;
            Assert.Equal([100], TableManager.GetTableIDs("Table_" + table.Name)!);
            Assert.All(table.Columns, column => Assert.Equal(
                CellOf(table, column),
                row.GetType().GetProperty(column.Name)!.GetValue(row) switch
                {
                    Array numbers => string.Join('|', numbers.Cast<object>()),
                    Enum kind => kind.ToString("D"),
                    var value => $"{value}",
                }));
        }

        // Gives each column of a table its own number, 100 plus its index, so that a getter
        // reading a neighbour's value is caught. The id column comes first and gets 100, the id
        // looked up above. The value -9000000000 does not fit in 32 bits.
        static string CellOf(TableDefinition table, FieldInfo column) =>
            (100 + Array.IndexOf(table.Columns, column), column.FieldType) switch
            {
                var (n, type) when type == typeof(string) => $"{table.Name} {n} é龙",
                var (n, type) when type == typeof(int[]) => $"{n}|-2",
                var (n, type) when type == typeof(long[]) => $"{n}|-9000000000",
                var (n, _) => $"{n}",
            };
    }

    /// <summary>
    /// Plain spaces around a cell are dropped, but no-break and ideographic spaces stay. A quote
    /// that opens a cell protects spaces, tabs and line breaks, and a doubled one inside stands for
    /// one; a quote further in is plain text. A row without an id is skipped, and of two rows with
    /// the same id the first counts.
    /// </summary>
    [Theory]
    [InlineData("1\t  a b  ", "a b")]
    [InlineData("1\t\u3000a\u00A0", "\u3000a\u00A0")]
    [InlineData("1\t \" a\tb\r\n\"\"c\"\" \" ", " a\tb\r\n\"c\" ")]
    [InlineData("1\ta 5\" disk", "a 5\" disk")]
    [InlineData("1\t\t\t", "")]
    [InlineData("\tskipped\r\n\r1\tfirst\r1\tsecond", "first")]
    public void Cells_are_read_as_a_spreadsheet_writes_them(string rows, string content)
    {
        Write("Language", "id\tcontent", rows);
        Open();

        Assert.Equal([1], TableManager.GetTableIDs("Table_Language")!);
        Assert.Equal(content, TableManager.GetTableLanguage(1)!.content);
    }

    [Fact]
    public void Sloppy_cells_and_missing_columns_read_as_zero_or_empty()
    {
        Write("Skill", "id\tmodeBreak\tuseFood", "9\t1|2||x\t1.5", "3\t");
        Open();

        Table_Skill sloppy = TableManager.GetTableSkill(9)!;
        Assert.Equal([9, 3], TableManager.GetTableIDs("Table_Skill")!);
        // An empty or unreadable element becomes 0 and keeps its place, so 1|2||x has four
        // numbers. An empty cell gives a single 0, while a column missing from the source gives an
        // empty array, as packExpends shows.
        Assert.Equal([1, 2, 0, 0], sloppy.modeBreak!);
        Assert.Equal([0], TableManager.GetTableSkill(3)!.modeBreak!);
        Assert.Equal(0, sloppy.useFood);
        Assert.Equal("", sloppy.iconId);
        Assert.Empty(sloppy.packExpends!);
        Assert.True(_engine.HasLogged("row 9, column useFood: '1.5' is read as 0"));
    }

    [Theory]
    [InlineData("judge", "x", "", 4094)]
    [InlineData("leftParams", "7", "|", 511)]
    public void The_longest_value_is_read_back_and_a_longer_one_is_refused(
        string column, string element, string separator, int limit)
    {
        Write("Condition", $"id\t{column}", $"8\t{string.Join(separator, Enumerable.Repeat(element, limit + 1))}");
        // The refusal has to come before the successful Open, as Refusal requires that no output
        // folder exists.
        Assert.Contains($"Condition, row 8, column {column}", Refusal());

        Write("Condition", $"id\t{column}", $"8\t{string.Join(separator, Enumerable.Repeat(element, limit))}");
        Open();
        Table_Condition row = TableManager.GetTableCondition(8)!;
        // The column that the source lacks reads as empty, so the sum is the length of the one
        // under test.
        Assert.Equal(limit, row.judge!.Length + row.leftParams!.Length);
    }

    [Theory]
    [InlineData("id\tcontent\tid", "1\ta\t1", "named twice")]
    [InlineData("", "1\ta", "must name the columns")]
    [InlineData("id\tcontent", "7", "row 7 ends before the column content")]
    [InlineData("id\tcontent", "1\t\"open\n2\tb", "never closed")]
    public void A_broken_source_is_refused_and_nothing_is_written(string header, string rows, string reason)
    {
        Write("Language", header, rows);

        Assert.Contains(reason, Refusal());
    }

    [Fact]
    public void Too_many_rows_are_refused_even_when_ids_repeat()
    {
        // The row count is a ushort, so 65,535 is the most. These 65,536 rows share the id 1,
        // which shows that rows are counted before repeats are dropped.
        Write("Rank", "id", string.Join('\n', Enumerable.Repeat(1, 65536)));
        Assert.Contains("配置表Rank超出最大配置条目数量！", Refusal());

        Write("Rank", "id", string.Join('\n', Enumerable.Range(1, 65535)));
        Open();
        Assert.Equal(65535, TableManager.GetTableRank(65535)!.id);
    }

    [Fact]
    public void A_file_in_the_place_of_the_output_folder_is_left_alone()
    {
        Write("Rank", "id", "1");
        string precious = _engine.Files.Write("precious", "keep");

        Assert.Throws<IOException>(() => TableFolder.Pack(_engine.Files.PathOf("sources"), precious));
        Assert.Equal("keep", File.ReadAllText(precious));
    }

    [Fact]
    public void A_row_class_of_its_own_may_use_every_field_type_and_is_packed_once()
    {
        string source = Write("Mixed", "id\ttitle\tname\tisOn\tmark\twords\tweights", "1\tb\ta\tTRUE\tYes\tx||y\t0.5|1,000");
        using (var packer = new TablePacker())
        {
            Assert.True(packer.CreateTableFile<MixedRow>("Mixed", source) && packer.CreateTableFile<MixedRow>("Again", source));
            packer.SaveFile(Output);
        }

        Assert.True(TableCore.Instance.Init(GameModuleType.SYSTEM));
        ITable row = TableManager.GetTable(codeVersion: 3, nameHash: 77, id: 1)!;
        Assert.Equal("a", TableCore.Instance.ParseString(row.Read<uint>(4)));
        Assert.Equal([true, true], [row.Read<bool>(8), row.Read<bool>(9)]);
        Assert.Equal(["x", "", "y"], TableCore.Instance.ParseStringArray(row.Read<uint>(10))!);
        Assert.Equal([0.5, 1000], TableCore.Instance.ParseDoubleArray(row.Read<uint>(14))!);
        Assert.True(_engine.HasLogged("typeof:MixedRow, with field:day not support"));
    }

    [Fact]
    public void A_built_package_carries_its_tables_under_the_content_version()
    {
        string package = _engine.Files.PathOf("package");
        // The first and third lines are empty but still count as the title and the notes, so the
        // rows start at the fourth.
        TestContent.BuildPackage(package, ("version.txt", "4\n"), ("tables/Language.txt", "\nid\tcontent\n\n1\tHi"));

        Assert.True(TableCore.Instance.Init(GameModuleType.SYSTEM));
        Assert.Equal("Hi", TableManager.GetTableLanguage(1)!.content);
        Assert.Contains("\"versionCode\":4", File.ReadAllText(TableCore.TableConfigStreamingPath));
        Assert.Throws<ContentException>(() => TestContent.BuildPackage(package, ("tables/Langauge.txt", "")));
    }

    /// <summary>
    /// A source has a title line, the header, a notes line and then the rows. The byte order mark
    /// and the lone quote inside the title must not disturb the reading.
    /// </summary>
    private string Write(string table, string header, params string[] rows) =>
        _engine.Files.Write($"sources/{table}.txt", $"\uFEFFa \"title\n{header}\nnotes\n{string.Join('\n', rows)}\n");

    private void Pack(string table, string header, params string[] rows)
    {
        Write(table, header, rows);
        TableFolder.Pack(_engine.Files.PathOf("sources"), Output);
    }

    private void Open()
    {
        TableFolder.Pack(_engine.Files.PathOf("sources"), Output);
        Assert.True(TableCore.Instance.Init(GameModuleType.SYSTEM));
    }

    private string Refusal()
    {
        string message = Assert.Throws<ContentException>(Open).Message;
        Assert.False(Directory.Exists(Output));
        return message;
    }

    private string Hex(string fileName) => Convert.ToHexString(File.ReadAllBytes(Output + fileName));

    public sealed class MixedRow : IPacker
    {
        [ColumnMapping] public int id;
        /// <summary>
        /// The order of these names decides, not that of the columns: name gives "a" although title
        /// stands first in the source.
        /// </summary>
        [ColumnMapping("name", "title")] public string label = "";
        [ColumnMapping] public bool isOn;
        [ColumnMapping(ImportParam = "yes")] public bool mark;
        [ColumnMapping] public string[]? words;
        [ColumnMapping] public double[] weights = [];
        [ColumnMapping] public DayOfWeek day;

        /// <summary>
        /// The order and sizes here fix the offsets that the test reads: id at 0, label at 4, the
        /// two flags at 8 and 9, words at 10 and weights at 14, which makes 18 bytes. Width in
        /// PackerHeadProcess must change with them.
        /// </summary>
        public void Write(BinaryWriter tableWriter, BinaryWriter dynamicWriter, TablePacker tp)
        {
            tableWriter.Write(id);
            tableWriter.Write(tp.GetStringPoint(label, dynamicWriter));
            tableWriter.Write(isOn);
            tableWriter.Write(mark);
            tableWriter.Write(TablePacker.GetArrayPoint(words, dynamicWriter));
            tableWriter.Write(TablePacker.GetArrayPoint(weights, dynamicWriter));
        }

        public TableCore.TableHead PackerHeadProcess(ushort nRowCount, uint idStartPoint, uint valueStartPoint) =>
            new(Version: 3, TableName: 77, nRowCount, Width: 18, idStartPoint, valueStartPoint);
    }
}
