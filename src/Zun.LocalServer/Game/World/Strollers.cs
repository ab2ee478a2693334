namespace Zun.LocalServer.Game;

/// <summary>Puts residents and bots into the world, and walks those with a range or a round, round what is built.</summary>
internal sealed class Strollers(GameServer server, World world, Plot plot) : GameRules
{
    /// <summary>Milliseconds between two looks at everybody, so that their new paths share a message.</summary>
    private const int Beat = 100;

    private long _nextBeat;

    /// <summary>Comes last in setting up a server, when all rules listen to <see cref="World.Created"/>.</summary>
    public void Populate(int botCount)
    {
        Array.ForEach(world.Plan.Residents, spawn => world.Add(spawn));
        for (int i = 0; i < botCount && world.Plan.Bots is { Length: > 0 } kinds; i++)
        {
            Spawn kind = kinds[i % kinds.Length];
            Entity bot = world.Add(kind, $"{kind.Name} {i + 1}");
            world.Place(bot, kind.Round.Length > 0 ? kind.Round[server.Random.Next(kind.Round.Length)] : AnywhereIn(kind));
        }
    }

    public override void Tick(long now)
    {
        if (now < _nextBeat)
        {
            return;
        }

        _nextBeat = now + Beat;
        foreach (Entity entity in world.Entities)
        {
            if (now >= entity.BusyUntil && (entity.Spawn.Range > 0f || entity.Spawn.Round.Length > 0))
            {
                Vector3 from = entity.Walk.PositionAt(now);
                var walk = new Walk(plot.WayBetween(from, NextGoal(entity.Spawn, from)), entity.Spawn.Speed, now);
                world.Move(entity, walk);
                entity.BusyUntil = walk.EndTime + server.Random.Next(500, 2500);
            }
        }
    }

    private Vector3 NextGoal(Spawn spawn, Vector3 from)
    {
        if (spawn.Round.Length == 0)
        {
            return AnywhereIn(spawn);
        }

        int nearest = 0;
        for (int i = 1; i < spawn.Round.Length; i++)
        {
            if (Vector3.Distance(spawn.Round[i], from) < Vector3.Distance(spawn.Round[nearest], from))
            {
                nearest = i;
            }
        }

        return spawn.Round[(nearest + 1) % spawn.Round.Length] + Scatter(radius: 0.6f);
    }

    private Vector3 AnywhereIn(Spawn spawn) => spawn.Position + Scatter(spawn.Range);

    private Vector3 Scatter(float radius)
    {
        (float sine, float cosine) = MathF.SinCos(server.Random.NextSingle() * MathF.Tau);
        return new Vector3(sine, 0f, cosine) * radius * MathF.Sqrt(server.Random.NextSingle());
    }
}
