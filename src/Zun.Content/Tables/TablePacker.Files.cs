using System.Text;
using Zun.Core;
using Zun.Engine.Platform;
using Zun.Tables;

namespace Zun.Content.Tables;

public sealed partial class TablePacker
{
    public static void WriteHeaderFile(string path, IReadOnlyDictionary<int, TableCore.TableHead> heads)
    {
        var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write(heads.Count);
        foreach (TableCore.TableHead head in heads.Values)
        {
            head.Write(writer);
        }

        WriteFile(path, bytes.ToArray());
    }

    public static void WriteFile(string path, byte[] bytes) => SafeFile.Replace(path, bytes);

    /// <summary>Writes any plain object, as JSON, beside the packed files.</summary>
    public static void PackSegment<T>(string folder, string fileName, T value) =>
        WriteSerializeFile(Path.Combine(folder, fileName), value);

    public static void WriteSerializeFile<T>(string path, T value) =>
        WriteFile(path, Encoding.UTF8.GetBytes(JsonText.Write(value)));

    /// <param name="filePath">The folder, which is created if need be.</param>
    /// <exception cref="IOException">It cannot be written, or is a file.</exception>
    public void SaveFile(string filePath)
    {
        Directory.CreateDirectory(filePath);
        WriteHeaderFile(Path.Combine(filePath, HEAD_FILE), headMapping);
        WriteFile(Path.Combine(filePath, TABLE_FILE), tableStream.ToArray());
        WriteFile(Path.Combine(filePath, DYNAMIC_FILE), dynamicStream.ToArray());
    }
}
