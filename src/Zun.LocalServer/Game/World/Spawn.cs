using Zun.Engine.Scenes;
using Zun.GameData;

namespace Zun.LocalServer.Game;

/// <summary>How an entity enters the world, and how it passes its time there.</summary>
public sealed record Spawn
{
    /// <summary>One of <see cref="EntityType"/>.</summary>
    [Stored] public int Type { get; init; } = EntityType.ENTITY_TYPE_SCENE_PLAYER;

    /// <summary>Its row in the Entity table.</summary>
    [Stored] public int Row { get; init; }

    [Stored] public string Name { get; init; } = "";

    [Stored] public Vector3 Position { get; init; }

    /// <summary>Degrees from +z toward +x.</summary>
    [Stored] public float Facing { get; init; }

    /// <summary>Metres around its position in which it strolls; 0 stands still.</summary>
    [Stored] public float Range { get; init; }

    /// <summary>A round that it walks, in place of strolling.</summary>
    [Stored] public Vector3[] Round { get; init; } = [];

    /// <summary>Metres a second: how fast a player may run, and how fast any other walks.</summary>
    [Stored] public float Speed { get; init; } = 1.5f;

    [Stored] public int Life { get; init; } = 100;

    /// <summary>A mask of the camps that it belongs to.</summary>
    [Stored] public long Camp { get; init; }

    /// <summary>A mask of the camps that it may attack.</summary>
    [Stored] public long Attacks { get; init; }

    [Stored] public Fighting Fighting { get; init; } = new();

    /// <summary>Whether a new one takes its place after its death.</summary>
    public bool Returns { get; init; } = true;

    /// <summary>The style of its head plate; 0 is never a target.</summary>
    [Stored] public int HeadStyle { get; init; }

    /// <summary>What a player can do with it; -1 is nothing.</summary>
    [Stored] public int Interaction { get; init; } = -1;

    /// <summary>The row of the Equipment table that a player who uses it puts on, or gives back; 0 is none.</summary>
    [Stored] public int Lends { get; init; }

    /// <summary>The row of the EffectConfig table that draws the eye to it; 0 is none.</summary>
    [Stored]
    public int Effect { get; init; }
}
