namespace Zun.Engine.UI;

/// <summary>Gives its node the size that the node's components ask for. It grows about its pivot.</summary>
public sealed class SizeFitter : LayoutWidget
{
    [Stored]
    public Fit Width { get; set => Change(ref field, value); }

    [Stored]
    public Fit Height { get; set => Change(ref field, value); }

    /// <summary>The size that a node has, or is about to get from its fitter.</summary>
    internal static float SizeOf(RectNode node, Axis axis)
    {
        Fit fit = node.Get<SizeFitter>() is not { IsActive: true } fitter ? Fit.None
            : axis == Axis.Horizontal ? fitter.Width
            : fitter.Height;
        return fit switch
        {
            Fit.Minimum => Layouts.WishOf(node, axis).Minimum,
            Fit.Preferred => Layouts.WishOf(node, axis).Preferred,
            _ => node.Size.On(axis),
        };
    }
}
