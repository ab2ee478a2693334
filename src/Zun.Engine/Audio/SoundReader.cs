/*
 * Decodes a sound file whole through WaveFile, whose InvalidDataException passes to the caller.
 */
using Zun.Engine.Assets;

namespace Zun.Engine.Audio;

internal sealed class SoundReader : IAssetReader
{
    public string Ending => ".wav";

    public Asset Read(AssetSource source) => WaveFile.Read(source.Bytes);
}
