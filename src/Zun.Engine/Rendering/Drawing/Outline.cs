namespace Zun.Engine.Rendering;

/// <summary>While enabled, draws a line round the opaque meshes on and below its node.</summary>
public sealed class Outline : Component
{
    [Stored] public Color Color { get; set; } = new(1f, 0.25f, 0.2f);

    /// <summary>Pixels.</summary>
    [Stored] public float Width { get; set; } = 2.5f;

    /// <summary>Few are on at a time, so asking each of them is cheaper than searching every visual's parents.</summary>
    internal static Outline? Around(Node node)
    {
        foreach (Outline outline in ActiveSet<Outline>.All)
        {
            if (node.IsWithin(outline.Node))
            {
                return outline;
            }
        }

        return null;
    }
}
