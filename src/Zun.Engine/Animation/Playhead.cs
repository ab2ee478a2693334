namespace Zun.Engine.Animation;

/// <summary>Where one state of a layer stands: its clock, its fade and what it was last measured for.</summary>
internal struct Playhead
{
    public BoundState State;
    public double Passes;
    public float FadeLength;
    public float Age;

    /// <summary>Of the layer's pose, as the clocks last left it; the newest whole playhead takes what the fades leave.</summary>
    public float Share;

    /// <summary>The state's places among the parameters, so that the clock is kept without reading the state.</summary>
    public int SpeedAt;
    public int InputXAt;
    public int InputYAt;

    /// <summary>The state's, shared with the figures that play it, so that a new input is measured without the state.</summary>
    public ClipBlend? Blend;
    public float[] Lengths;

    /// <summary>
    /// Seconds a pass, as measured for <see cref="MeasuredFor"/>, the blend's input, at <see cref="Measured"/>, a version of
    /// the layer's clips. A walking crowd mostly asks again for the same, which then costs no look at the state.
    /// </summary>
    public float Length;
    public Vector2 MeasuredFor;
    public int Measured;
}
