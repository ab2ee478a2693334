namespace Zun.Content.Terrain;

/// <summary>A square of land around the origin: hills in a ring of cliffs, with places levelled and things strewn.</summary>
internal sealed class TerrainRecipe
{
    [Stored] public int Seed { get; set; }

    /// <summary>Along each side. A tile is drawn, or left out, as a whole.</summary>
    [Stored] public int Tiles { get; set; } = 6;

    [Stored] public int CellsPerTile { get; set; } = 14;

    /// <summary>Metres. A cell is two triangles.</summary>
    [Stored] public float Cell { get; set; } = 1.5f;

    /// <summary>Layers of noise, each as its wavelength and its greatest height in metres.</summary>
    [Stored] public List<Vector2> Hills { get; set; } = [];

    /// <summary>What is added to the hills, by distance from the origin.</summary>
    [Stored] public KeyCurve Rim { get; set; } = KeyCurve.Line(0f, 0f, 1f, 0f);

    /// <summary>The ground's colour wanders between these two.</summary>
    [Stored] public Color DarkGrass { get; set; } = Color.White;

    [Stored] public Color LightGrass { get; set; } = Color.White;

    /// <summary>The colour of what is too steep to walk on.</summary>
    [Stored] public Color Cliff { get; set; } = Color.White;

    /// <summary>Later ones lie on top.</summary>
    [Stored] public List<Patch> Patches { get; set; } = [];

    [Stored] public List<Scatter> Scatter { get; set; } = [];

    public float TileSize => CellsPerTile * Cell;

    public float HalfSize => Tiles * TileSize / 2f;
}
