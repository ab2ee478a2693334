using Zun.Engine.Assets;

namespace Zun.Engine.Animation;

/// <summary>The parameters, layers and states that any number of animators share. It never changes once played.</summary>
public sealed class AnimatorGraph : Asset, IChecksContent
{
    private const int MostLayers = 32;

    /// <summary>The numbers that code sets and states read, each with the value that it starts from.</summary>
    [Stored] public Dictionary<string, float> Parameters { get; init; } = [];

    /// <summary>From the base layer up; a higher one overrides those below it.</summary>
    [Stored] public List<GraphLayer> Layers { get; init; } = [];

    /// <summary>The bone that a look-at turns last; empty for a figure that cannot look.</summary>
    [Stored] public string Head { get; init; } = "";

    /// <summary>The bones that share the body's part of a look-at, from the hips up.</summary>
    [Stored] public List<string> Spine { get; init; } = [];

    void IChecksContent.AfterReading()
    {
        if (Layers.Count > MostLayers)
        {
            throw new InvalidDataException($"an animator has {MostLayers} layers at most");
        }

        IEnumerable<string?> used = Layers.SelectMany(layer => layer.States)
            .SelectMany(state => new[] { state.SpeedParameter, state.Blend?.X, state.Blend?.Y });
        if (used.FirstOrDefault(name => name is { Length: > 0 } && !Parameters.ContainsKey(name)) is { } unknown)
        {
            throw new InvalidDataException($"'{unknown}' is not among the parameters");
        }
    }
}
