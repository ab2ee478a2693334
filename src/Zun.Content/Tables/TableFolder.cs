using Zun.Engine.Assets;

namespace Zun.Content.Tables;

/// <summary>Packs a folder of table sources.</summary>
public static class TableFolder
{
    /// <summary>Packs whichever tables have a source.</summary>
    /// <exception cref="ContentException">The folder is missing or a table is refused. Nothing has been written.</exception>
    public static void Pack(string sourceFolder, string outputFolder)
    {
        if (!Directory.Exists(sourceFolder))
        {
            throw new ContentException(sourceFolder, "there is no such folder");
        }

        using var packer = new TablePacker();
        foreach (TableDefinition table in TableDefinition.All)
        {
            string path = Path.Combine(sourceFolder, table.SourceFileName);
            try
            {
                if (File.Exists(path) && !table.PackInto(packer, path))
                {
                    throw new ContentException(path, packer.LastRefusal!);
                }
            }
            catch (InvalidDataException mistake)
            {
                throw new ContentException(path, mistake.Message);
            }
        }

        packer.SaveFile(outputFolder);
    }
}
