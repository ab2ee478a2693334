namespace Zun.Engine.Physics;

/// <summary>Works out where a walker can go among a level's colliders.</summary>
public static class NavigationBaker
{
    public const float DefaultSpacing = 0.4f;

    private const long MaxColumns = 25_000_000;

    public static LayerSet SceneryLayers => LayerSet.Of(Layers.Default, Layers.Terrain);

    /// <param name="spacing">Between samples. Walls are widened by the walker's radius, so up to twice that misses none.</param>
    public static NavigationSurface Bake(IEnumerable<Collider> colliders, Walker walker, float spacing = DefaultSpacing)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(spacing);
        var scenery = new Scenery([.. colliders.Where(IsPermanent)]);
        var probe = new FloorProbe(scenery, walker);
        FloorGrid grid = Sample(probe, scenery.Bounds, spacing);
        float climb = MathF.Max(walker.StepHeight, spacing * MathF.Tan(walker.MaxSlope * Scalar.RadiansPerDegree));

        // Under half the walker's height, so that a sample never joins two floors of its neighbour.
        climb = MathF.Min(climb, walker.Height * 0.49f);
        return new NavigationSurface(walker, grid, new BorderTracer(grid, probe, climb).Trace());
    }

    private static bool IsPermanent(Collider collider) => collider is { Enabled: true, IsTrigger: false }
        && collider.Node.GetAbove<NavigationObstacle>(includeInactive: true) is null;

    private static FloorGrid Sample(FloorProbe probe, Bounds bounds, float spacing)
    {
        (int columns, int rows) = ((int)(bounds.Size.X / spacing) + 1, (int)(bounds.Size.Z / spacing) + 1);
        if ((long)columns * rows > MaxColumns)
        {
            throw new ArgumentException($"{columns} by {rows} navigation samples are too many; space them wider.");
        }

        var grid = new FloorGrid(bounds.Min, spacing, columns, rows, new int[(columns * rows) + 1], []);
        List<float> heights = [];
        for (int column = 0; column < columns * rows; column++)
        {
            probe.AddFloors(grid.PointOf(column % columns, column / columns, bounds.Max.Y + 1f), heights);
            grid.FirstFloors[column + 1] = heights.Count;
        }

        return grid with { Heights = [.. heights] };
    }
}
