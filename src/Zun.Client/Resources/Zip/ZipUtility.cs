using System.IO.Hashing;
using ICSharpCode.SharpZipLib.Zip;
using Zun.Engine.Platform;

namespace Zun.Resources;

/// <summary>Unpacks and packs zip archives. It never throws: a failure is one log line and the answer false.</summary>
public static partial class ZipUtility
{
    /// <summary>
    /// The bytes that an archive may unpack to in all, unless its caller sets a bound of its own: far more than any of
    /// ours holds, and far less than a tiny archive can claim to.
    /// </summary>
    public const long UnpackedLimit = 64L << 20;

    private const int CopyBufferSize = 1024;

    public static bool UnzipFile(
        string? filePath,
        string? outputPath,
        string? password = null,
        UnzipCallback? callback = null,
        long unpackedLimit = UnpackedLimit) => Unzip(
            string.IsNullOrEmpty(filePath) ? null : () => File.OpenRead(filePath), outputPath, password, callback, unpackedLimit);

    public static bool UnzipFile(
        byte[]? fileBytes,
        string? outputPath,
        string? password = null,
        UnzipCallback? callback = null,
        long unpackedLimit = UnpackedLimit) =>
        UnzipFile(fileBytes is null ? null : new MemoryStream(fileBytes), outputPath, password, callback, unpackedLimit);

    /// <summary>
    /// Closes the stream. Each file takes its place only once it has unpacked whole, so a failure leaves no file cut short;
    /// the files that unpacked before it take theirs, unless the archive unpacks past its bound, which leaves all as it was.
    /// </summary>
    public static bool UnzipFile(
        Stream? stream,
        string? outputPath,
        string? password = null,
        UnzipCallback? callback = null,
        long unpackedLimit = UnpackedLimit) =>
        Unzip(stream is null ? null : () => stream, outputPath, password, callback, unpackedLimit);

    private static bool Unzip(
        Func<Stream>? open, string? outputPath, string? password, UnzipCallback? callback, long unpackedLimit)
    {
        bool result = open is not null && !string.IsNullOrEmpty(outputPath) && Guarded(nameof(UnzipFile), () =>
        {
            using var archive = new ZipInputStream(open()) { Password = password };
            Directory.CreateDirectory(outputPath);
            var staged = new List<(string Staged, string Path, ZipEntry Entry)>();
            bool isTooLarge = false;
            try
            {
                long unpacked = 0;
                while (archive.GetNextEntry() is { } entry)
                {
                    if (entry.Name.Length > 0 && callback?.OnPreUnzip(entry) != false)
                    {
                        unpacked += Extract(archive, entry, outputPath, unpackedLimit - unpacked, staged);
                    }
                }

                return true;
            }
            catch (TooLargeException)
            {
                isTooLarge = true;
                throw;
            }
            finally
            {
                foreach ((string stagedPath, string path, ZipEntry entry) in staged)
                {
                    if (isTooLarge)
                    {
                        File.Delete(stagedPath);
                        continue;
                    }

                    File.Move(stagedPath, path, overwrite: true);
                    callback?.OnPostUnzip(entry);
                }
            }
        });
        callback?.OnFinished(result);
        return result;
    }

    /// <summary>Unpacks an entry beside its place, and adds it to the files that wait to take their places.</summary>
    /// <param name="room">The bytes that the archive may still unpack to.</param>
    /// <returns>The bytes unpacked.</returns>
    private static long Extract(
        ZipInputStream archive, ZipEntry entry, string outputPath, long room, List<(string, string, ZipEntry)> staged)
    {
        if (!SafePath.TryCombine(outputPath, entry.Name, out string? path))
        {
            throw new ZipException($"The entry '{entry.Name}' lies outside the output folder.");
        }

        Directory.CreateDirectory(entry.IsDirectory ? path : Path.GetDirectoryName(path)!);
        if (entry.IsDirectory)
        {
            return 0;
        }

        long length = 0;
        string stagedPath = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            using FileStream file = File.Create(stagedPath);

            // A damaged size can end an entry early without the reader noticing, so the content is checked against the
            // entry's own size and checksum. Nor is the size that it claims believed: only the bytes counted are.
            var crc = new Crc32();
            byte[] buffer = new byte[CopyBufferSize];
            for (int read; (read = archive.Read(buffer)) > 0; length += read)
            {
                if (read > room - length)
                {
                    throw new TooLargeException(
                        $"The archive unpacks to more than {room} bytes from the entry '{entry.Name}' on.");
                }

                crc.Append(buffer.AsSpan(0, read));
                file.Write(buffer, 0, read);
            }

            if ((entry.Size >= 0 && length != entry.Size) || (entry.Crc >= 0 && crc.GetCurrentHashAsUInt32() != entry.Crc))
            {
                throw new ZipException($"The entry '{entry.Name}' does not unpack to the size and checksum that it records.");
            }
        }
        catch
        {
            File.Delete(stagedPath);
            throw;
        }

        staged.Add((stagedPath, path, entry));
        return length;
    }

    private sealed class TooLargeException(string message) : ZipException(message);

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
