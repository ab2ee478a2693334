using System.Runtime.CompilerServices;

namespace Zun.Engine.Animation;

/// <summary>
/// The clips of a state that have weight, kept with the playhead, so that posing reads neither the state nor its weighing
/// again. A blend gives weight to four clips at most, unless all its points lie at its centre.
/// </summary>
[InlineArray(Room)]
internal struct ClipShares
{
    public const int Room = 4;

    private ClipShare _first;
}
