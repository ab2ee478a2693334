namespace Zun.LocalServer.Game;

/// <summary>Where a player who joins stands: the plan's point, or the nearest spot around it that nobody stands on.</summary>
internal static class SpawnPoints
{
    /// <summary>Metres between two players who join; more than two of their colliders are wide.</summary>
    private const float Spacing = 1.5f;

    /// <summary>Rings of spots around the point, each a spacing further out, as far as the start keeps level.</summary>
    private const int Rings = 3;

    public static Vector3 Free(Vector3 point, IEnumerable<Vector3> taken)
    {
        Vector3[] others = [.. taken];
        foreach (Vector3 spot in Around(point))
        {
            if (others.All(other => Vector2.Distance(other.XZ(), spot.XZ()) >= Spacing * 0.99f))
            {
                return spot;
            }
        }

        return point;
    }

    private static IEnumerable<Vector3> Around(Vector3 point)
    {
        yield return point;
        for (int ring = 1; ring <= Rings; ring++)
        {
            // As many spots on the ring as fit a spacing apart, from the side, so that nobody stands in another's view.
            int count = 6 * ring;
            for (int i = 0; i < count; i++)
            {
                float angle = (MathF.Tau * i / count) + (MathF.PI / 2f);
                yield return point + (new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (Spacing * ring));
            }
        }
    }
}
