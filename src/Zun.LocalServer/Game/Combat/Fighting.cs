using Zun.Engine.Scenes;

namespace Zun.LocalServer.Game;

/// <summary>How one kind of character fights. Ids are rows of the Equipment and Skill tables.</summary>
public sealed class Fighting
{
    /// <summary>What its backpack offers.</summary>
    [Stored] public int[] Weapons { get; init; } = [];

    /// <summary>What its slots hold at first; it has the first in hand.</summary>
    [Stored] public int[] Slots { get; init; } = [];

    /// <summary>The skill of its empty hands.</summary>
    [Stored] public int Strike { get; init; }

    /// <summary>The life that a strike takes.</summary>
    [Stored] public int Strength { get; init; } = 10;

    /// <summary>The skill with which it picks a collectable.</summary>
    [Stored] public int Gather { get; init; }

    /// <summary>The skill that plays while it lies dead.</summary>
    [Stored] public int Death { get; init; }
}
