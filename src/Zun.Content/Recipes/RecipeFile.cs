using System.Text;
using Zun.Engine.Assets;

namespace Zun.Content;

/// <summary>Reads a source that is a recipe in lines of words.</summary>
internal static class RecipeFile
{
    public static string Text(this AssetSource file) => Encoding.UTF8.GetString(file.Bytes);

    /// <summary>Makes something of the file's text. A mistake in it is given the file's path.</summary>
    public static T Make<T>(this AssetSource file, Func<string, T> make)
    {
        try
        {
            return make(file.Text());
        }
        catch (FormatException mistake)
        {
            throw new ContentException(file.Path, mistake.Message);
        }
    }
}
