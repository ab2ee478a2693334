namespace Zun.Engine.Animation;

/// <summary>What running a figure's clocks apart changes of its record, besides the clocks themselves.</summary>
internal struct ClockCopy
{
    /// <summary>Whether the clocks were copied, and so are to be committed, even if running them threw halfway.</summary>
    public bool IsTaken;
    public double Time;
    public uint Coasting;

    /// <summary>The coasting layers as the copy was taken, whose clocks were neither copied nor run.</summary>
    public uint CoastedBefore;
}
