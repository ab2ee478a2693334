namespace Zun.Engine.Physics;

/// <summary>Follows the borders of a grid's floors, finds where each runs between the samples, and straightens it.</summary>
/// <param name="climb">Neighbouring samples at most this far apart in height are one floor.</param>
internal sealed class BorderTracer(FloorGrid grid, FloorProbe probe, float climb)
{
    private const float LevelError = 0.01f;
    private const float HeightError = 0.2f;

    // Each is a left turn from the one before.
    private static readonly (int X, int Z)[] Directions = [(1, 0), (0, 1), (-1, 0), (0, -1)];

    private readonly HashSet<Exit> _traced = [];
    private readonly List<NavigationEdge> _edges = [];

    public NavigationEdge[] Trace()
    {
        for (int column = 0; column < grid.Columns * grid.Rows; column++)
        {
            (int z, int x) = Math.DivRem(column, grid.Columns);
            (int first, int end) = grid.FloorsAt(x, z);
            for (int i = first * 4; i < end * 4; i++)
            {
                var exit = new Exit(x, z, Floor: i / 4, Direction: i % 4);
                if (Across(exit).Floor < 0 && !_traced.Contains(exit))
                {
                    AddEdges(TraceLoop(exit));
                }
            }
        }

        return [.. _edges];
    }

    private static bool IsStraight(List<Vector3> points, int first, int last)
    {
        var edge = new NavigationEdge(points[first], points[last]);
        for (int i = first + 1; i < last; i++)
        {
            if (edge.LevelDistanceTo(points[i]) > LevelError
                || Vector3.Distance(edge.Line.ClosestPoint(points[i]), points[i]) > HeightError)
            {
                return false;
            }
        }

        return true;
    }

    private List<Vector3> TraceLoop(Exit exit)
    {
        List<Vector3> points = [];
        while (_traced.Add(exit))
        {
            float height = grid.Heights[exit.Floor];
            Exit beyond = Across(exit);
            points.Add(probe.FindBorder(grid.PointOf(exit.X, exit.Z, height), grid.PointOf(beyond.X, beyond.Z, height), climb));

            // A hand on the wall: turn left, and turn right after each step that the floor allows.
            exit = exit.Turned(1);
            while (Across(exit) is { Floor: >= 0 } next)
            {
                exit = next.Turned(3);
            }
        }

        return [.. points, points[0]];
    }

    private void AddEdges(List<Vector3> points)
    {
        for (int first = 0, last = 1; last < points.Count; last++)
        {
            if (last == points.Count - 1 || !IsStraight(points, first, last + 1))
            {
                _edges.Add(new NavigationEdge(points[first], points[last]));
                first = last;
            }
        }
    }

    private Exit Across(Exit exit)
    {
        (int x, int z) = (exit.X + Directions[exit.Direction].X, exit.Z + Directions[exit.Direction].Z);
        return new Exit(x, z, grid.FloorNear(x, z, grid.Heights[exit.Floor], climb), exit.Direction);
    }

    /// <summary>A way out of one sample.</summary>
    private readonly record struct Exit(int X, int Z, int Floor, int Direction)
    {
        public Exit Turned(int lefts) => this with { Direction = (Direction + lefts) % 4 };
    }
}
