namespace Zun.Engine.Assets;

/// <summary>Turns the files with one ending into assets. Each is listed in <see cref="AssetReaders"/>.</summary>
public interface IAssetReader
{
    /// <summary>Such as ".png" or ".node.json".</summary>
    string Ending { get; }

    /// <summary>Whatever it throws is reported as a mistake in that file.</summary>
    Asset Read(AssetSource source);
}
