namespace Zun.Engine.Physics;

/// <summary>A straight piece of the border of walkable ground, which lies to its left.</summary>
internal readonly record struct NavigationEdge(Vector3 Start, Vector3 End)
{
    public Segment Line => new(Start, End);

    /// <summary>Level, and toward the walkable side.</summary>
    public Vector3 Normal => new Vector3(Start.Z - End.Z, 0f, End.X - Start.X).Normalized();

    /// <summary>Nearest as seen from above.</summary>
    public Vector3 PointNearest(Vector3 point) => Line.PointAt(Line.Flat().FractionNearest(point.Flat()));

    public float LevelDistanceTo(Vector3 point) => (PointNearest(point) - point).Flat().Length();
}
