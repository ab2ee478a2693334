using Zun.Engine.Platform;

namespace Zun.Content.Tables;

/// <summary>Packs a folder of table sources.</summary>
public static class TableFolder
{
    /// <summary>Packs whichever tables have a source. If one is refused, every reason is logged and nothing is written.</summary>
    /// <exception cref="IOException">The source folder is missing, or the output cannot be written.</exception>
    public static bool Pack(string sourceFolder, string outputFolder)
    {
        if (!Directory.Exists(sourceFolder))
        {
            throw new DirectoryNotFoundException($"There is no folder {sourceFolder}.");
        }

        using var packer = new TablePacker();
        bool isComplete = true;
        foreach (TableDefinition table in TableDefinition.All)
        {
            string path = Path.Combine(sourceFolder, table.SourceFileName);
            try
            {
                isComplete &= !File.Exists(path) || table.PackInto(packer, path);
            }
            catch (InvalidDataException mistake)
            {
                PlatformLog.Error($"{table.Name}: {mistake.Message}");
                isComplete = false;
            }
        }

        if (isComplete)
        {
            packer.SaveFile(outputFolder);
        }

        return isComplete;
    }
}
