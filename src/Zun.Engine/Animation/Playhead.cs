namespace Zun.Engine.Animation;

/// <summary>Where one state of a layer stands: its clock, its fade, and what it was last measured for and weighed into.</summary>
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
    public BoundClip?[] Clips;

    /// <summary>
    /// Seconds a pass, as measured for <see cref="MeasuredFor"/>, the blend's input, at <see cref="Measured"/>, a version of
    /// the layer's clips. A walking crowd mostly asks again for the same, which then costs no look at the state.
    /// </summary>
    public float Length;
    public Vector2 MeasuredFor;
    public int Measured;

    /// <summary>The clips that the blend weighed for <see cref="MeasuredFor"/>; -1 for more than there is room for.</summary>
    /// <remarks>
    /// Declared after the input, which the runtime then lays beside the clock's other fields: the clock reads those in every
    /// frame, and these only when the input changes.
    /// </remarks>
    public int ShareCount;
    public ClipShares Shares;

    /// <summary>Keeps the clips with weight, each with the row that it was last sampled at.</summary>
    public void KeepShares(ReadOnlySpan<float> weights)
    {
        ClipShares kept = default;
        int count = 0;
        for (int clip = 0; clip < weights.Length; clip++)
        {
            if (weights[clip] > 0f)
            {
                if (count == ClipShares.Room)
                {
                    ShareCount = -1;
                    return;
                }

                kept[count++] = new ClipShare(clip, weights[clip], RowOf(clip));
            }
        }

        (Shares, ShareCount) = (kept, count);
    }

    /// <summary>Adds the clips to the rig's pose as the clock left them.</summary>
    public void AddToPose(Rig rig, PoseBuilder builder)
    {
        if (ShareCount < 0)
        {
            State.AddToPose(builder, MeasuredFor, Passes, Share);
            return;
        }

        for (int i = 0; i < ShareCount; i++)
        {
            ref ClipShare share = ref Shares[i];
            float weight = share.Weight * Share;
            if (weight > BoundState.Faint && Clips[share.Clip] is { } clip)
            {
                builder.Add(rig, clip, ref share.Row, Passes, weight);
            }
        }
    }

    private readonly int RowOf(int clip)
    {
        for (int i = 0; i < ShareCount; i++)
        {
            if (Shares[i].Clip == clip)
            {
                return Shares[i].Row;
            }
        }

        return 0;
    }
}
