using ICSharpCode.SharpZipLib.Zip;

namespace Zun.Resources;

/// <summary>Follows and steers the unpacking of an archive.</summary>
public class UnzipCallback
{
    /// <summary>False skips the entry.</summary>
    public virtual bool OnPreUnzip(ZipEntry entry) => true;

    /// <summary>A file has been written.</summary>
    public virtual void OnPostUnzip(ZipEntry entry)
    {
    }

    public virtual void OnFinished(bool result)
    {
    }
}
