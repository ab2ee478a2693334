namespace Zun.Tables;

/// <summary>The store of the packed tables.</summary>
public sealed class TableCore : SingletonModule<TableCore>;
