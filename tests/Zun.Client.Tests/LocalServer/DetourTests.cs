/*
 * Checks that Detours.Between plans walks around upright walls. A wall is a rectangle on the
 * ground given by its Min and Max corners, so the Y of such a Vector2 is the world's z. The first
 * test plans a route for each pair of points in Walks and lets Meets look for a crossing on each
 * leg; the second covers a clear line and a goal that cannot be reached.
 */
using Zun.LocalServer.Game;

namespace Zun.Client.Tests.LocalServer;

public sealed class DetourTests
{
    /// <summary>A wall along x of 6 m at z = 3, and one along z that closes its west end into a corner.</summary>
    private static readonly (Vector2 Min, Vector2 Max) Long = (new(-3f, 2.85f), new(3f, 3.15f)),
        Side = (new(-3.15f, 3f), new(-2.85f, 6f));

    public static TheoryData<string, Vector3, Vector3> Walks => new()
    {
        { "beside the wall", new Vector3(5f, 0f, 0f), new Vector3(5f, 0f, 10f) },
        { "through the wall", new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 0f) },
        { "out of the corner", new Vector3(-2f, 0f, 4f), new Vector3(-2f, 0f, -2f) },
        { "from against the wall", new Vector3(0f, 0f, 3.3f), new Vector3(0f, 0f, -2f) },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_walk_ends_where_it_was_headed_and_passes_no_wall(string walk, Vector3 from, Vector3 to)
    {
        // Both walls are passed for each walk, so a way round the first may not cut through the
        // second where they join.
        Vector3[] way = Detours.Between([Long, Side], from, to);

        Assert.True(way.Length <= Walk.MaxPoints, walk);
        Assert.Equal(from, way[0]);
        Assert.Equal(to, way[^1]);
        for (int i = 1; i < way.Length; i++)
        {
            Assert.False(Meets(Long, way[i - 1], way[i]) || Meets(Side, way[i - 1], way[i]), $"{walk}: {way[i - 1]} to {way[i]}");
        }
    }

    [Fact]
    public void A_walk_that_is_clear_goes_straight_and_one_into_a_closed_room_stays_put()
    {
        Vector3 from = new(5f, 0f, 0f), inside = new(0f, 0f, 4.5f);
        (Vector2, Vector2)[] room =
            [Long, Side, (new(2.85f, 3f), new(3.15f, 6f)), (new(-3f, 5.85f), new(3f, 6.15f))];

        // A clear line gives just its two ends, and an unreachable goal gives the start alone, so
        // callers must expect a way of one point.
        Assert.Equal([from, new Vector3(5f, 0f, 10f)], Detours.Between([Long], from, new Vector3(5f, 0f, 10f)));
        Assert.Equal([from], Detours.Between(room, from, inside));
    }

    /// <summary>Whether the line, sampled every centimetre, comes within the wall's thickness of it.</summary>
    private static bool Meets((Vector2 Min, Vector2 Max) wall, Vector3 from, Vector3 to)
    {
        // The step is one centimetre as a share of the leg, such as 0.001 for 10 m. The lower
        // bound keeps a leg of no length from dividing by zero.
        for (float t = 0f; t <= 1f; t += 0.01f / MathF.Max(Vector3.Distance(from, to), 0.01f))
        {
            Vector2 point = Vector3.Lerp(from, to, t).XZ();
            // The comparisons are strict, so a leg may run along a wall's face.
            if (point.X > wall.Min.X && point.X < wall.Max.X && point.Y > wall.Min.Y && point.Y < wall.Max.Y)
            {
                return true;
            }
        }

        return false;
    }
}
