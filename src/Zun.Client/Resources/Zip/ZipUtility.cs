using System.IO.Hashing;
using ICSharpCode.SharpZipLib.Zip;
using Zun.Engine.Platform;

namespace Zun.Resources;

/// <summary>Unpacks and packs zip archives. It never throws: a failure is one log line and the answer false.</summary>
public static partial class ZipUtility
{
    private const int CopyBufferSize = 1024;

    public static bool UnzipFile(string? filePath, string? outputPath, string? password = null, UnzipCallback? callback = null) =>
        Unzip(string.IsNullOrEmpty(filePath) ? null : () => File.OpenRead(filePath), outputPath, password, callback);

    public static bool UnzipFile(
        byte[]? fileBytes, string? outputPath, string? password = null, UnzipCallback? callback = null) =>
        UnzipFile(fileBytes is null ? null : new MemoryStream(fileBytes), outputPath, password, callback);

    /// <summary>Closes the stream. Files that were written before a failure stay.</summary>
    public static bool UnzipFile(Stream? stream, string? outputPath, string? password = null, UnzipCallback? callback = null) =>
        Unzip(stream is null ? null : () => stream, outputPath, password, callback);

    private static bool Unzip(Func<Stream>? open, string? outputPath, string? password, UnzipCallback? callback)
    {
        bool result = open is not null && !string.IsNullOrEmpty(outputPath) && Guarded(nameof(UnzipFile), () =>
        {
            using var archive = new ZipInputStream(open()) { Password = password };
            Directory.CreateDirectory(outputPath);
            while (archive.GetNextEntry() is { } entry)
            {
                if (entry.Name.Length > 0 && callback?.OnPreUnzip(entry) != false)
                {
                    Extract(archive, entry, outputPath, callback);
                }
            }

            return true;
        });
        callback?.OnFinished(result);
        return result;
    }

    private static void Extract(ZipInputStream archive, ZipEntry entry, string outputPath, UnzipCallback? callback)
    {
        if (!SafePath.TryCombine(outputPath, entry.Name, out string? path))
        {
            throw new ZipException($"The entry '{entry.Name}' lies outside the output folder.");
        }

        Directory.CreateDirectory(entry.IsDirectory ? path : Path.GetDirectoryName(path)!);
        if (entry.IsDirectory)
        {
            return;
        }

        // A damaged size can end an entry early without the reader noticing, so the content is checked against the
        // entry's own size and checksum.
        var crc = new Crc32();
        long length = 0;
        using (FileStream file = File.Create(path))
        {
            byte[] buffer = new byte[CopyBufferSize];
            for (int read; (read = archive.Read(buffer)) > 0; length += read)
            {
                crc.Append(buffer.AsSpan(0, read));
                file.Write(buffer, 0, read);
            }
        }

        if ((entry.Size >= 0 && length != entry.Size) || (entry.Crc >= 0 && crc.GetCurrentHashAsUInt32() != entry.Crc))
        {
            throw new ZipException($"The entry '{entry.Name}' does not unpack to the size and checksum that it records.");
        }

        callback?.OnPostUnzip(entry);
    }

    private static bool Guarded(string operation, Func<bool> work)
    {
        try
        {
            return work();
        }
        catch (Exception exception)
        {
            PlatformLog.Error($"[ZipUtility.{operation}]: {exception}");
            return false;
        }
    }
}
