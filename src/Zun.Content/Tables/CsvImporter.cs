using System.Reflection;

namespace Zun.Content.Tables;

/// <summary>Reads a tab-separated table source: a title line, the column names, a line of notes, then the rows.</summary>
public static class CsvImporter
{
    /// <exception cref="InvalidDataException">The source has no usable header, or a row is cut short.</exception>
    public static T[] Parser<T>(byte[] bytes)
        where T : class, new()
    {
        using var text = new StreamReader(new MemoryStream(bytes));
        text.ReadLine();
        var records = new RecordReader(text);

        ColumnMappingAttribute[] columns = GetFieldHandles(typeof(T));
        string[] header = ReadHeader(records);
        Array.ForEach(columns, column => column.Init(header));
        records.Read();

        List<T> rows = [];
        while (records.Read() is { } record)
        {
            if (record[0] != "")
            {
                var row = new T();
                Array.ForEach(columns, column => column.ParseTo(record, row));
                rows.Add(row);
            }
        }

        return [.. rows];
    }

    /// <summary>Fresh mappings of the type's marked fields, in the order of their declaration.</summary>
    public static ColumnMappingAttribute[] GetFieldHandles(Type type)
    {
        List<ColumnMappingAttribute> columns = [];
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken))
        {
            if (field.GetCustomAttribute<ColumnMappingAttribute>() is { } column)
            {
                column.TargetField = field;
                columns.Add(column);
            }
        }

        return [.. columns];
    }

    private static string[] ReadHeader(RecordReader records)
    {
        string[] header = records.Read() ?? [];
        IGrouping<string, string>[] names = [.. header.Where(name => name != "").GroupBy(name => name)];
        return names.Length == 0 ? throw new InvalidDataException("line 2 must name the columns")
            : Array.Find(names, name => name.Count() > 1) is { } repeated
                ? throw new InvalidDataException($"the column {repeated.Key} is named twice")
                : header;
    }
}
