using Zun.Tables;

namespace Zun.Content.Tables;

/// <summary>One row of a table on its way from the source to the packed files.</summary>
public interface IPacker
{
    /// <summary>Appends the row's cells to the table file, and its texts and arrays to the value pool.</summary>
    void Write(BinaryWriter tableWriter, BinaryWriter dynamicWriter, TablePacker tp);

    TableCore.TableHead PackerHeadProcess(ushort nRowCount, uint idStartPoint, uint valueStartPoint);
}
