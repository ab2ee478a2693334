/*
 * Packs files and folder trees into one archive. Zip opens the output and hands each path to
 * ZipFile or ZipDirectory; the latter calls itself for subfolders, and both write through Put.
 * Each level runs inside Guarded, which turns an exception into false, and All stops at the first
 * false, so one failure ends the whole run.
 */
using System.IO.Hashing;
using ICSharpCode.SharpZipLib.Zip;

namespace Zun.Resources;

public static partial class ZipUtility
{
    /// <summary>Stores files and folders, uncompressed, in a new archive. An unfinished archive is deleted.</summary>
    public static bool Zip(
        string[]? fileOrDirectoryArray, string? outputPathName, string? password = null, ZipCallback? callback = null)
    {
        // A null array or an empty output name gives false before a file is created, yet
        // OnFinished still hears of it. An empty array counts as success.
        bool result = fileOrDirectoryArray is not null && !string.IsNullOrEmpty(outputPathName) && Guarded(nameof(Zip), () =>
        {
            bool isComplete;
            // The block closes the archive before the deletion below, since an open file can't be
            // deleted on every platform.
            using (var archive = new ZipOutputStream(File.Create(outputPathName)) { Password = password })
            {
                isComplete = fileOrDirectoryArray.All(path => Directory.Exists(path)
                    ? ZipDirectory(path, "", archive, callback)
                    : ZipFile(path, "", archive, callback));
            }

            if (!isComplete)
            {
                File.Delete(outputPathName);
            }

            return isComplete;
        });
        callback?.OnFinished(result);
        return result;
    }

    public static bool ZipFile(
        string filePath, string parentRelPath, ZipOutputStream zipOutputStream, ZipCallback? callback = null) =>
        Guarded(nameof(ZipFile), () =>
        {
            var entry = new ZipEntry(NameUnder(parentRelPath, filePath)) { CompressionMethod = CompressionMethod.Stored };
            // Without a callback the comparison is null against false, so the file is packed. A
            // skipped file still counts as success.
            if (callback?.OnPreZip(entry) != false)
            {
                Put(zipOutputStream, entry, File.ReadAllBytes(filePath));
                callback?.OnPostZip(entry);
            }

            return true;
        });

    public static bool ZipDirectory(
        string path, string parentRelPath, ZipOutputStream zipOutputStream, ZipCallback? callback = null) =>
        Guarded(nameof(ZipDirectory), () =>
        {
            string name = NameUnder(parentRelPath, path);
            var entry = new ZipEntry(name + "/") { CompressionMethod = CompressionMethod.Stored };
            // Refusing a folder leaves out everything beneath it, with no further callbacks for
            // its contents.
            if (callback?.OnPreZip(entry) == false)
            {
                return true;
            }

            // The folder gets an entry of its own, so an empty one is kept too.
            Put(zipOutputStream, entry, []);
            bool isComplete = Directory.GetFiles(path).All(file => ZipFile(file, name, zipOutputStream, callback))
                && Directory.GetDirectories(path).All(folder => ZipDirectory(folder, name, zipOutputStream, callback));
            if (isComplete)
            {
                callback?.OnPostZip(entry);
            }

            return isComplete;
        });

    /// <summary>
    /// For "a/b/" under no parent this gives "b", and for its file "c.txt" under "b" it gives
    /// "b/c.txt". Without trimming the separator, GetFileName would return an empty name.
    /// </summary>
    private static string NameUnder(string parentRelPath, string path) =>
        $"{parentRelPath}/{Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(path)))}".TrimStart('/');

    private static void Put(ZipOutputStream archive, ZipEntry entry, byte[] bytes)
    {
        // With size and checksum in its header, a stored entry can be read back as a stream, also under a password.
        entry.Size = bytes.Length;
        entry.Crc = Crc32.HashToUInt32(bytes);
        archive.PutNextEntry(entry);
        archive.Write(bytes, 0, bytes.Length);
        archive.CloseEntry();
    }
}
