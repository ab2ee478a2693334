using Zun.Engine.Platform;

namespace Zun.Tables;

/// <summary>
/// The table store. It keeps only heads and ids in memory, and reads a row or a pooled value when it is asked for. What is
/// still in use is found again through weak references, so it is shared while held and costs nothing afterwards.
/// </summary>
public sealed partial class TableCore : SingletonModule<TableCore>
{
    public const string HEAD_FILE = "header.bytes";
    public const string TABLE_FILE = "table.bytes";
    public const string DYNAMIC_FILE = "dynamic.bytes";

    /// <summary>The most bytes that a row, a text or a numeric array may take, its length field included.</summary>
    public const int BUFFER_SIZE = 4096;

    private readonly Dictionary<int, TableHead> m_headMapping = [];
    private readonly Dictionary<int, Dictionary<int, uint>> m_idMapping = [];
    private byte[]? m_headBytes;
    private FileStream? m_tableFile;
    private FileStream? m_dynamicFile;

    public override bool Init(GameModuleType moduleType)
    {
        // An earlier attempt may have left files open that the check is about to replace.
        ResetIDsMapping();
        ResetVirtualFile();
        InitCache();
        CheckAndUnZipTableFiles();
        return InitVirtualFile(TableFilesPath) && InitIDsMapping(TableFilesPath) && base.Init(moduleType);
    }

    public override void Reset(GameModuleType moduleType)
    {
        base.Reset(moduleType);
        ResetCache();
        ResetIDsMapping();
        ResetVirtualFile();
    }

    /// <summary>A new array in row order, or null for a table that the files lack.</summary>
    public int[]? GetTableIDs(int nameHash) => m_idMapping.GetValueOrDefault(nameHash)?.Keys.ToArray();

    private static void LogError(string message) => PlatformLog.Error(message);

    private static FileStream? Open(string folder, string fileName)
    {
        try
        {
            // Shared, so that a wipe of the folder is not locked out.
            return new FileStream(folder + fileName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            LogError("[TableCore] Can not open file: " + fileName);
            return null;
        }
    }

    private bool InitVirtualFile(string path) =>
        (m_tableFile = Open(path, TABLE_FILE)) is not null && (m_dynamicFile = Open(path, DYNAMIC_FILE)) is not null;

    private void ResetVirtualFile()
    {
        m_tableFile?.Dispose();
        m_dynamicFile?.Dispose();
        m_tableFile = m_dynamicFile = null;
    }

    private bool InitIDsMapping(string path)
    {
        using FileStream? headFile = Open(path, HEAD_FILE);
        if (headFile is null)
        {
            return false;
        }

        m_headBytes = new byte[headFile.Length];
        headFile.ReadExactly(m_headBytes);
        if (TableHead.ReadAll(m_headBytes) is not { } heads)
        {
            LogError("[TableCore] Damaged file: " + HEAD_FILE);
            return false;
        }

        FileStream tableFile = m_tableFile!;
        if (!heads.All(head => head.FitsIn(tableFile.Length)))
        {
            LogError($"[TableCore] Damaged file: {HEAD_FILE} does not match {TABLE_FILE}");
            return false;
        }

        var reader = new BinaryReader(tableFile);
        foreach (TableHead head in heads)
        {
            m_headMapping[head.TableName] = head;
            Dictionary<int, uint> rowsById = m_idMapping[head.TableName] = new(head.Length);
            tableFile.Position = head.IDStartPoint;
            for (uint row = 0; row < head.Length; row++)
            {
                rowsById[reader.ReadInt32()] = row;
            }
        }

        return true;
    }

    private void ResetIDsMapping()
    {
        m_headBytes = null;
        m_headMapping.Clear();
        m_idMapping.Clear();
    }
}
