using Zun.Engine.Assets;

namespace Zun.Engine.Animation;

/// <summary>A set of states, of which one plays at a time.</summary>
public sealed class GraphLayer : IChecksContent
{
    /// <summary>From 0 to 1, until code sets another.</summary>
    [Stored] public float Weight { get; init; } = 1f;

    /// <summary>The bones that the layer moves, each with all below it; empty for the whole figure.</summary>
    [Stored] public List<string> Mask { get; init; } = [];

    /// <summary>The first plays from the start.</summary>
    [Stored] public List<GraphState> States { get; init; } = [];

    void IChecksContent.AfterReading()
    {
        if (States.GroupBy(state => state.Name).FirstOrDefault(namesakes => namesakes.Count() > 1) is { Key: var name })
        {
            throw new InvalidDataException($"two states are called '{name}'");
        }
    }

    internal bool Covers(Node bone, Node root)
    {
        for (Node? node = bone; node is not null && node != root.Parent; node = node.Parent)
        {
            if (Mask.Contains(node.Name))
            {
                return true;
            }
        }

        return Mask.Count == 0;
    }
}
