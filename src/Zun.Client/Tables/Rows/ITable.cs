namespace Zun.Tables;

/// <summary>One row of one table, held in memory.</summary>
public unsafe interface ITable
{
    /// <summary>Binds the holder to a copy of the row.</summary>
    void Init(byte* p, int size);

    /// <summary>Whether it holds no row: never bound, offered too short a row, or disposed.</summary>
    bool IsDisposd();

    /// <summary>The layout version that the holder's class reads; 0 for a raw holder.</summary>
    int GetVersion();

    /// <summary>The holder's own copy, or null. It is freed with the holder: prefer <see cref="TableCells.Read"/>.</summary>
    byte* GetBytes();

    int GetSize();
}
