/*
 * Turns a JSON sheet into an atlas: each entry becomes a sprite on the sheet's one texture, the
 * atlas indexes the sprites by name and adopts them, and Atlas.Loaded is then raised. A sheet
 * without a texture is refused with a ContentException.
 */
using Zun.Engine.Assets;

namespace Zun.Engine.Rendering;

/// <summary>Reads a list of named areas of a texture as an atlas, with its sprites as sub-assets.</summary>
internal sealed class AtlasReader : IAssetReader
{
    public string Ending => ".atlas.json";

    public Asset Read(AssetSource source)
    {
        Sheet sheet = source.ReadJson<Sheet>();
        Texture texture = sheet.Texture ?? throw new ContentException(source.Path, "an atlas needs a texture");
        List<Sprite> sprites = sheet.Sprites.ConvertAll(entry =>
            new Sprite(texture, entry.Area, new Borders(entry.Borders.X, entry.Borders.Y, entry.Borders.Z, entry.Borders.W))
            {
                Name = entry.Name,
                PixelsPerUnit = sheet.PixelsPerUnit,
            });
        // The atlas keys its sprites by name, so two entries with the same name, or two left
        // unnamed, make this throw.
        var atlas = new Atlas(texture, sprites);
        sprites.ForEach(sprite => atlas.Adopt(sprite));
        // Last, so that listeners receive an atlas whose sprites are already adopted.
        atlas.Announce();
        return atlas;
    }

    private sealed class Sheet
    {
        [Stored]
        public Texture? Texture { get; set; }

        [Stored]
        public float PixelsPerUnit { get; set; } = 100f;

        [Stored]
        public List<Entry> Sprites { get; set; } = [];
    }

    private sealed class Entry
    {
        [Stored]
        public string Name { get; set; } = "";

        /// <summary>Pixels from the texture's bottom left.</summary>
        [Stored]
        public Rect Area { get; set; }

        /// <summary>Pixels: left, bottom, right, top.</summary>
        [Stored]
        public Vector4 Borders { get; set; }
    }
}
