namespace Zun.Engine.Assets;

/// <summary>Reads an asset whose file is just its stored members as JSON.</summary>
public sealed class JsonAssetReader<T>(string ending) : IAssetReader
    where T : Asset
{
    public string Ending => ending;

    public Asset Read(AssetSource source) => source.ReadJson<T>();
}
