namespace Zun.Engine.Platform;

/// <summary>File work that a crash, or a name from outside, can't turn into damage.</summary>
public static class SafeFile
{
    /// <summary>Writes beside the file and renames, so that the file is always whole: the old one or the new.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch when (File.Exists(temporary))
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>As <see cref="Replace(string, ReadOnlySpan{byte})"/>, with bytes that are written to a stream.</summary>
    /// <remarks>An exception from <paramref name="write"/> leaves the file as it was.</remarks>
    public static void Replace(string path, Action<Stream> write)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            using (FileStream file = File.Create(temporary))
            {
                write(file);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch when (File.Exists(temporary))
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>Whether the exception is one of those that file work meets in normal life.</summary>
    public static bool IsFileError(Exception exception) => exception is IOException or UnauthorizedAccessException;

    /// <summary>Whether a file error came of a full disk (the error number on Unix, the error code elsewhere).</summary>
    public static bool IsDiskFull(Exception exception) =>
        exception is IOException { HResult: 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027) };
}
