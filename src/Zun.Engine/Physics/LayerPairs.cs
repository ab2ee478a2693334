namespace Zun.Engine.Physics;

/// <summary>Which layers meet which, for movers and triggers. Rays bring their own mask.</summary>
public static class LayerPairs
{
    private static readonly LayerSet[] Masks = new LayerSet[Layers.Count];

    static LayerPairs()
    {
        RestoreDefaults();
        ProcessState.OnReset(RestoreDefaults);
    }

    public static LayerSet MaskOf(int layer) => Masks[layer];

    public static void Set(int layer, int other, bool meet)
    {
        Masks[layer] = meet ? Masks[layer] | LayerSet.Of(other) : Masks[layer] & ~LayerSet.Of(other);
        Masks[other] = meet ? Masks[other] | LayerSet.Of(layer) : Masks[other] & ~LayerSet.Of(layer);
    }

    /// <summary>The player walks through characters and pick-ups, and scenery sets off no scene trigger.</summary>
    private static void RestoreDefaults()
    {
        Array.Fill(Masks, LayerSet.All);
        Part(Layers.PathController, [Layers.EntityUser, Layers.EntityPlayer, Layers.EntityCharacter, Layers.EntityCollection]);
        Part(Layers.SceneTrigger, [Layers.Default, Layers.Terrain, Layers.EntityResource, Layers.EntityBuild]);

        static void Part(int layer, int[] others) => Array.ForEach(others, other => Set(layer, other, meet: false));
    }
}
