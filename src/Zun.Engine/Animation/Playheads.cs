using System.Runtime.CompilerServices;

namespace Zun.Engine.Animation;

/// <summary>The playheads of one layer, in the layer's own clock, so that a pass over a crowd finds them in a row.</summary>
[InlineArray(LayerClock.MostPlayheads)]
internal struct Playheads
{
    private Playhead _first;
}
