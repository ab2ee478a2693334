namespace Zun.Engine.Animation;

/// <summary>
/// Plays a clip or a blend. A state with neither holds a placeholder of its own name, which moves nothing until
/// <see cref="Animator.ReplaceClip"/> fills it.
/// </summary>
public sealed class GraphState
{
    [Stored] public string Name { get; init; } = "";

    [Stored] public Clip? Clip { get; init; }

    [Stored] public ClipBlend? Blend { get; init; }

    /// <summary>The parameter that scales the state's speed: 0 holds it, a negative value plays it backward.</summary>
    [Stored] public string SpeedParameter { get; init; } = "";

    /// <summary>Seconds of each clip that it plays, or of its placeholder, 0; one array for all who play it.</summary>
    internal float[] ClipLengths =>
        field ??= Blend is null ? [Clip?.Length ?? 0f] : [.. Blend.Points.Select(point => point.Clip?.Length ?? 0f)];

    /// <summary>Arrays of bound clips kept for sharing: a few, for crowds of a few skeletons made side by side.</summary>
    private const int Kept = 8;

    /// <summary>Its clips as bound to the rigs of the shapes that played it lately: a crowd of one model shares one.</summary>
    private readonly BoundClip?[]?[] _bound = new BoundClip?[Kept][];
    private int _next;

    /// <summary>An equal array bound lately, or these clips, kept for the figures to come in place of the oldest.</summary>
    internal BoundClip?[] Share(BoundClip?[] clips)
    {
        foreach (BoundClip?[]? known in _bound)
        {
            if (known is not null && known.AsSpan().SequenceEqual(clips))
            {
                return known;
            }
        }

        _bound[_next] = clips;
        _next = (_next + 1) % Kept;
        return clips;
    }
}
