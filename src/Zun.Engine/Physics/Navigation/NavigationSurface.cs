using System.Runtime.InteropServices;
using Zun.Engine.Assets;

namespace Zun.Engine.Physics;

/// <summary>The walkable ground of a level, as <see cref="NavigationBaker"/> found it: its floors and their borders.</summary>
public sealed class NavigationSurface : Asset
{
    private readonly FloorGrid _grid;
    private readonly NavigationEdge[] _edges;
    private readonly BoundsTree _tree = new();
    private readonly List<NavigationEdge> _near = [];

    internal NavigationSurface(Walker walker, FloorGrid grid, NavigationEdge[] edges)
    {
        (Walker, _grid, _edges) = (walker, grid, edges);
        _tree.Build(Array.ConvertAll(edges, edge => edge.Line.Flat().Bounds));
    }

    public Walker Walker { get; }

    // Floors above each other are at least a walker's height apart.
    private float Reach => Walker.Height * 0.5f;

    public static NavigationSurface FromBytes(ReadOnlySpan<byte> bytes)
    {
        Header header = Take<Header>(ref bytes, 1)[0];
        int[] firstFloors = Take<int>(ref bytes, ((long)header.Columns * header.Rows) + 1);
        float[] heights = Take<float>(ref bytes, firstFloors[^1]);
        var grid = new FloorGrid(header.Origin, header.Spacing, header.Columns, header.Rows, firstFloors, heights);
        return new NavigationSurface(header.Walker, grid, Take<NavigationEdge>(ref bytes, header.Edges));
    }

    public byte[] ToBytes() =>
    [
        .. MemoryMarshal.AsBytes([new Header(Walker, _grid.Origin, _grid.Spacing, _grid.Columns, _grid.Rows, _edges.Length)]),
        .. MemoryMarshal.AsBytes(_grid.FirstFloors.AsSpan()),
        .. MemoryMarshal.AsBytes(_grid.Heights.AsSpan()),
        .. MemoryMarshal.AsBytes(_edges.AsSpan()),
    ];

    /// <summary>The height of the floor reached by walking straight from the source to above or below the point.</summary>
    internal float HeightAt(Vector3 source, Vector3 point) => _grid.Follow(source, point, Reach);

    /// <summary>The edges close to a walk, without those of the floors above and below it. Valid until the next call.</summary>
    internal ReadOnlySpan<NavigationEdge> EdgesAlong(in Segment walk)
    {
        _near.Clear();
        Bounds bounds = walk.Flat().Bounds.Grown(EdgeRay.Tolerance);
        for (int cursor = 0; _tree.NextOverlapping(bounds, ref cursor, out int index);)
        {
            NavigationEdge edge = _edges[index];
            Segment bridge = edge.Line.Flat().BridgeTo(walk.Flat());
            if (bridge.Way.Length() <= EdgeRay.Tolerance
                && MathF.Abs(edge.PointNearest(bridge.Start).Y - HeightAt(walk.Start, bridge.End)) < Reach)
            {
                _near.Add(edge);
            }
        }

        return CollectionsMarshal.AsSpan(_near);
    }

    private static T[] Take<T>(ref ReadOnlySpan<byte> bytes, long count)
        where T : struct
    {
        ReadOnlySpan<T> rest = MemoryMarshal.Cast<byte, T>(bytes);
        if (count < 0 || count > rest.Length)
        {
            throw new InvalidDataException("The navigation surface is cut short.");
        }

        bytes = bytes[MemoryMarshal.AsBytes(rest[..(int)count]).Length..];
        return rest[..(int)count].ToArray();
    }

    private readonly record struct Header(Walker Walker, Vector3 Origin, float Spacing, int Columns, int Rows, int Edges);
}
