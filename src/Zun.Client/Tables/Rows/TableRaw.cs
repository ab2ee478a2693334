namespace Zun.Tables;

/// <summary>A row of a table or layout version that the client has no typed holder for. It is read by byte offset.</summary>
public sealed class TableRaw : TableBase<byte>;
