/*
 * Builds a NavigationSurface from the bytes of assets ending in .navigation.
 */
using Zun.Engine.Assets;

namespace Zun.Engine.Physics;

internal sealed class NavigationReader : IAssetReader
{
    public string Ending => ".navigation";

    public Asset Read(AssetSource source) => NavigationSurface.FromBytes(source.Bytes);
}
