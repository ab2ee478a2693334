namespace Zun.Generators.Tables;

/// <summary>One column of a table, and the types that stand for its kind in generated code.</summary>
internal sealed class ColumnSchema(string kind, string name, string summary)
{
    public string Name => name;

    public string Summary => summary;

    /// <summary>The store's operation that resolves the cell, or null when the cell holds the value itself.</summary>
    public string? PoolParser => kind switch
    {
        "string" => "ParseString",
        "int[]" => "ParseInt32Array",
        "long[]" => "ParseInt64Array",
        _ => null,
    };

    public bool IsText => kind == "string";

    public bool IsEnumeration => kind != "int" && PoolParser is null;

    public string CellType => kind == "int" ? "int" : "uint";

    public string PropertyType => IsEnumeration ? $"TableEnum.{kind}" : PoolParser is null ? kind : $"{kind}?";

    public string ImportType => IsEnumeration ? "uint" : kind;
}
