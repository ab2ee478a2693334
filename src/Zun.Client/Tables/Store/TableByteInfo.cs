namespace Zun.DefaultNamespace;

/// <summary>One file of "Tables.txt".</summary>
public sealed class TableByteInfo
{
    /// <summary>Relative to the table folder.</summary>
    public string? fileName;

    public string? md5;
}
