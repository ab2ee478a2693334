/*
 * Wraps the source's bytes undecoded; the ending is a parameter, so one class can serve several
 * kinds of file.
 */
namespace Zun.Engine.Assets;

internal sealed class TextAssetReader(string ending) : IAssetReader
{
    public string Ending => ending;

    public Asset Read(AssetSource source) => new TextAsset(source.Bytes);
}
