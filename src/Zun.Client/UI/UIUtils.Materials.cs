/*
 * Packs colours into integers, counts the masks above a node, and writes stencil settings to
 * materials. TryGetMaskDepth limits the count from GetStencilDepth3D to what the stencil can hold,
 * while SetStencilMaterial checks a material with MaterialHasProp before it changes anything.
 */
using Zun.Engine.Platform;
using Zun.Engine.Rendering;
using Zun.Engine.UI;

namespace Zun.UI;

// Colours as 0xRRGGBBAA, and the stencil with which models are clipped.
public static partial class UIUtils
{
    private const string AlphaClipKeyword = "ORVEL_UI_ALPHACLIP";

    /// <summary>
    /// The cast keeps the bits, so a colour with red of 0x80 or more, which is a negative int,
    /// still unpacks properly.
    /// </summary>
    public static Color Int2Color(int value) => Color.FromRgba((uint)value);

    /// <summary>Truncates each channel, and doesn't clamp it.</summary>
    public static int Color2Int(Color color) =>
        ((int)(color.R * 255f) << 24) | ((int)(color.G * 255f) << 16) | ((int)(color.B * 255f) << 8) | (int)(color.A * 255f);

    public static int Color2Int(byte red, byte green, byte blue, byte alpha) => (red << 24) | (green << 16) | (blue << 8) | alpha;

    /// <summary>How many ancestors, up to and including <paramref name="stopAfter"/>, carry a working mask.</summary>
    public static int GetStencilDepth3D(Node transform, Node? stopAfter)
    {
        int depth = 0;
        // The node's own mask isn't counted, as the walk looks at parents. The test comes before
        // the step up, so stopAfter itself is counted; with null the walk goes on to the root.
        for (Node node = transform; node != stopAfter && node.Parent is { } parent; node = parent)
        {
            // Several enabled masks on one node add only one level.
            depth += parent.IsActive && parent.GetAll<UIObjectMask>().Exists(mask => mask.Enabled) ? 1 : 0;
        }

        return depth;
    }

    /// <summary>False, with nothing changed, if the material's shader has no stencil.</summary>
    public static bool SetStencilMaterial(
        Material? material, int stencilID, StencilWrite operation, Comparison compareFunction, Channels colorWriteMask,
        int readMask, int writeMask, bool warning)
    {
        // True here means that there was nothing to do: no stencil and all channels written, or no
        // living material. It doesn't show that the material has a stencil.
        if ((stencilID <= 0 && colorWriteMask == Channels.All) || material is not { IsAlive: true })
        {
            return true;
        }

        ReadOnlySpan<(string Name, int Value)> settings =
        [
            (Property.StencilValue, stencilID),
            (Property.StencilWrite, (int)operation),
            (Property.StencilTest, (int)compareFunction),
            (Property.StencilReadMask, readMask),
            (Property.StencilWriteMask, writeMask),
        ];
        // All names are checked before the first value is written, so a missing property can't
        // leave the material half set.
        foreach ((string name, _) in settings)
        {
            if (!MaterialHasProp(material, name, warning))
            {
                return false;
            }
        }

        foreach ((string name, int value) in settings)
        {
            material.Properties.Set(name, value);
        }

        if (material.Properties.Has(Property.ColorMask))
        {
            material.Properties.Set(Property.ColorMask, (int)colorWriteMask);
        }

        if (material.Properties.Has(Property.ClipsClearPixels))
        {
            // Clipping is on only if the stencil is really written; Keep or a write mask of 0
            // turns it off. The property and the keyword must change together.
            bool clips = operation != StencilWrite.Keep && writeMask > 0;
            material.Properties.Set(Property.ClipsClearPixels, clips ? 1f : 0f);
            _ = clips ? material.Keywords.Add(AlphaClipKeyword) : material.Keywords.Remove(AlphaClipKeyword);
        }

        return true;
    }

    public static bool MaterialHasProp(Material material, string propName, bool warning)
    {
        bool has = material.Properties.Has(propName);
        if (!has && warning)
        {
            PlatformLog.Warning($"Material {material.Name} doesn't have {propName} property.");
        }

        return has;
    }

    /// <summary>Counts the masks above a node within its sorting canvas. More than the stencil has bits for is logged.</summary>
    internal static bool TryGetMaskDepth(Node node, out int depth)
    {
        // Without a canvas around the node, masks are counted up to the root. The depth is handed
        // out even when the result is false.
        depth = GetStencilDepth3D(node, Canvas.Around(node)?.SortingCanvas.Node);
        if (depth >= ClipMask.DeepestNesting)
        {
            PlatformLog.Error("Attempting to use a stencil mask with depth > 8");
        }

        return depth < ClipMask.DeepestNesting;
    }
}
