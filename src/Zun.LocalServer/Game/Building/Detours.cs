namespace Zun.LocalServer.Game;

/// <summary>
/// Ways round upright pieces for those whom the server walks: straight where nothing stands between, else the shortest
/// run of the corners that keep clear of them. Only x and z count; the pieces stand on the plot's flat ground.
/// </summary>
internal static class Detours
{
    /// <summary>Metres that a walker's middle keeps from a piece on its way, and a little more at the corners it turns.</summary>
    private const float Graze = 0.35f, Room = 0.7f;

    /// <summary>The way from one point to the other, at most <see cref="Walk.MaxPoints"/> long; just the start if none.</summary>
    /// <param name="pieces">The footprints of what stands in the way, as the corners of each, least first.</param>
    public static Vector3[] Between(IReadOnlyList<(Vector2 Min, Vector2 Max)> pieces, Vector3 from, Vector3 to)
    {
        if (IsClear(pieces, from.XZ(), to.XZ()))
        {
            return [from, to];
        }

        List<Vector2> corners = [from.XZ(), to.XZ()];
        foreach ((Vector2 min, Vector2 max) in pieces)
        {
            Vector2 least = min - new Vector2(Room), most = max + new Vector2(Room);
            corners.AddRange([least, new Vector2(least.X, most.Y), most, new Vector2(most.X, least.Y)]);
        }

        corners.RemoveAll(corner =>
            corner != from.XZ() && corner != to.XZ() && pieces.Any(piece => Covers(piece, corner, Graze)));
        return ShortestWay(pieces, corners) is { } way
            ? [.. way.Take(Walk.MaxPoints).Select(point => new Vector3(point.X, from.Y, point.Y))]
            : [from];
    }

    /// <summary>From the first corner to the second, by Dijkstra's search over the corners in sight of each other.</summary>
    private static List<Vector2>? ShortestWay(IReadOnlyList<(Vector2 Min, Vector2 Max)> pieces, List<Vector2> corners)
    {
        float[] distance = [.. corners.Select((_, i) => i == 0 ? 0f : float.PositiveInfinity)];
        int[] previous = [.. corners.Select(_ => -1)];
        bool[] isDone = new bool[corners.Count];
        for (int next = 0; next >= 0 && next != 1; next = Nearest(distance, isDone))
        {
            isDone[next] = true;
            for (int other = 0; other < corners.Count; other++)
            {
                float through = distance[next] + Vector2.Distance(corners[next], corners[other]);
                if (!isDone[other] && through < distance[other] && IsClear(pieces, corners[next], corners[other]))
                {
                    (distance[other], previous[other]) = (through, next);
                }
            }
        }

        if (previous[1] < 0)
        {
            return null;
        }

        List<Vector2> way = [];
        for (int corner = 1; corner >= 0; corner = previous[corner])
        {
            way.Insert(0, corners[corner]);
        }

        return way;
    }

    private static int Nearest(float[] distance, bool[] isDone)
    {
        int nearest = -1;
        for (int i = 0; i < distance.Length; i++)
        {
            if (!isDone[i] && !float.IsPositiveInfinity(distance[i]) && (nearest < 0 || distance[i] < distance[nearest]))
            {
                nearest = i;
            }
        }

        return nearest;
    }

    /// <summary>
    /// Whether the line passes no piece closer than <see cref="Graze"/>. Near a piece at either end, only the piece itself
    /// counts, or one who brushed a wall could never step away from it; and one who stands inside a piece walks out.
    /// </summary>
    private static bool IsClear(IReadOnlyList<(Vector2 Min, Vector2 Max)> pieces, Vector2 from, Vector2 to)
    {
        foreach ((Vector2 Min, Vector2 Max) piece in pieces)
        {
            float margin = Covers(piece, from, Graze) || Covers(piece, to, Graze) ? 0f : Graze;
            if (!Covers(piece, from, 0f) && !Covers(piece, to, 0f) && Crosses(piece, from, to, margin))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Covers((Vector2 Min, Vector2 Max) piece, Vector2 point, float margin) =>
        point.X > piece.Min.X - margin && point.X < piece.Max.X + margin
        && point.Y > piece.Min.Y - margin && point.Y < piece.Max.Y + margin;

    /// <summary>Whether the line meets the footprint grown by the margin, clipped axis by axis.</summary>
    private static bool Crosses((Vector2 Min, Vector2 Max) piece, Vector2 from, Vector2 to, float margin)
    {
        (float enter, float leave) = (0f, 1f);
        Vector2 way = to - from, min = piece.Min - new Vector2(margin), max = piece.Max + new Vector2(margin);
        for (int axis = 0; axis < 2; axis++)
        {
            (float start, float step, float low, float high) = axis == 0
                ? (from.X, way.X, min.X, max.X)
                : (from.Y, way.Y, min.Y, max.Y);
            if (step == 0f)
            {
                if (start <= low || start >= high)
                {
                    return false;
                }

                continue;
            }

            (float near, float far) = ((low - start) / step, (high - start) / step);
            (enter, leave) = (MathF.Max(enter, MathF.Min(near, far)), MathF.Min(leave, MathF.Max(near, far)));
            if (enter >= leave)
            {
                return false;
            }
        }

        return true;
    }
}
