using Zun.Engine.Assets;

namespace Zun.Engine.Animation;

/// <summary>The parameters, layers and states that any number of animators share. It never changes once played.</summary>
public sealed class AnimatorGraph : Asset
{
    [Stored] public List<GraphParameter> Parameters { get; init; } = [];

    /// <summary>From the base layer up; a higher one overrides those below it. At most 32.</summary>
    [Stored] public List<GraphLayer> Layers { get; init; } = [];

    /// <summary>The bone that a look-at turns last; empty for a figure that cannot look.</summary>
    [Stored] public string Head { get; init; } = "";

    /// <summary>The bones that share the body's part of a look-at, from the hips up.</summary>
    [Stored] public List<string> Spine { get; init; } = [];
}
