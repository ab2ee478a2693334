namespace Zun.Content.Gaits;

/// <summary>How a two-legged figure stands, walks and runs.</summary>
internal sealed class GaitRecipe
{
    /// <summary>The path of a model recipe with the bones that <see cref="Puppeteer"/> names.</summary>
    [Stored] public string Skeleton { get; set; } = "";

    [Stored] public Gait Idle { get; set; } = new();

    [Stored] public Gait Walk { get; set; } = new();

    [Stored] public Gait Run { get; set; } = new();

    /// <summary>Each becomes a state of the animator's first layer.</summary>
    [Stored] public List<Stance> Stances { get; set; } = [];
}
