using Zun.Engine.Platform;

namespace Zun.HUD;

/// <summary>
/// The head plates in the order in which they were placed in the last frame, each beside the nodes that placing it reads.
/// A crowd's plates, and the figures that they follow, lie scattered in memory, and each plate would wait for its own in
/// turn. Plates are placed in the same order from frame to frame, so each asks for what a plate a few places on will read,
/// found here without reading any of it: a chain of plates, each naming the next, would wait at every link.
/// </summary>
internal sealed class PlateLine
{
    /// <summary>How many places on a plate asks for the plate, its rectangle and what its head hangs from.</summary>
    private const int Ahead = 8;

    private const int PlateBytes = 384, RectBytes = 448;

    private Place[] _places = new Place[64];
    private int _count, _frame = -1;

    /// <summary>Past it, every place is empty.</summary>
    private int _reached;

    /// <summary>Takes the plate's place for this frame, and asks ahead for the one that followed it in the last.</summary>
    public void Take(HUDHeadInfo plate, RectNode rect, in HeadAnchor head)
    {
        if (_frame != Time.Frame)
        {
            (_frame, _count) = (Time.Frame, 0);
        }

        if (_count + Ahead >= _places.Length)
        {
            Array.Resize(ref _places, _places.Length * 2);
        }

        ref Place ahead = ref _places[_count + Ahead];
        Prefetch.Of(ahead.Plate, PlateBytes);
        Prefetch.Of(ahead.Rect, RectBytes);
        ahead.Head.FetchParent();
        _places[_count++] = new Place(plate, rect, head);
        _reached = Math.Max(_reached, _count);
    }

    /// <summary>Lets go of the places that no plate took in this frame, so that they keep nothing alive that has gone.</summary>
    public void EndFrame()
    {
        if (_frame != Time.Frame)
        {
            (_frame, _count) = (Time.Frame, 0);
        }

        Array.Clear(_places, _count, _reached - _count);
        _reached = _count;
    }

    private readonly record struct Place(HUDHeadInfo? Plate, RectNode? Rect, HeadAnchor Head);
}
