namespace Zun.Engine.Assets;

/// <summary>A file that is being read as an asset, and the way to the assets that it refers to.</summary>
public sealed class AssetSource(string path, byte[] bytes, Func<string, Asset?>? resolve = null)
{
    /// <summary>Its path in the content, such as "templates/hero.node.json".</summary>
    public string Path => path;

    public byte[] Bytes => bytes;

    public JsonPlace Json => JsonPlace.Parse(path, bytes);

    /// <summary>The asset at a content path, or "path#Name" for one of its sub-assets; none if there is none.</summary>
    public Asset? Resolve(string reference) => resolve?.Invoke(reference);

    /// <summary>Reads the file as JSON into the stored members of a new record or asset.</summary>
    public T ReadJson<T>() => (T)new StoredReader(this).Read(Json, typeof(T))!;
}
