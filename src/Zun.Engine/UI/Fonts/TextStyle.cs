namespace Zun.Engine.UI;

/// <summary>How a text is set.</summary>
/// <param name="Size">The font size, in the units of the text's rectangle.</param>
public readonly record struct TextStyle(float Size, Color Color)
{
    public Alignment Alignment { get; init; }

    public bool IsBold { get; init; }

    /// <summary>Whether markup is obeyed rather than shown.</summary>
    public bool IsRich { get; init; }

    public bool Wraps { get; init; }

    /// <summary>Whether lines after the first that reach below the rectangle are left out.</summary>
    public bool Truncates { get; init; }

    /// <summary>From baseline to baseline, in line heights.</summary>
    public float LineSpacing { get; init; } = 1f;
}
