using ICSharpCode.SharpZipLib.Zip;

namespace Zun.Resources;

/// <summary>Follows and steers the packing of an archive.</summary>
public class ZipCallback
{
    /// <summary>False skips the entry.</summary>
    public virtual bool OnPreZip(ZipEntry entry) => true;

    /// <summary>A file or a whole folder has been packed.</summary>
    public virtual void OnPostZip(ZipEntry entry)
    {
    }

    public virtual void OnFinished(bool result)
    {
    }
}
