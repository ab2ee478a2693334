using System.Diagnostics.CodeAnalysis;
using Zun.Engine.Platform;

namespace Zun.Engine.Animation;

/// <summary>
/// The part of a layer that every frame moves, for every figure of a crowd: its playheads, oldest first. Each fades in over
/// all before it, so a fade that is interrupted makes no jump. The layer's weight lies beside those of the figure's other
/// layers, since posing reads them all and most are 0.
/// </summary>
internal struct LayerClock
{
    public const int MostPlayheads = 4;

    public int Count;

    /// <summary>Counts the clips replaced, after which the lengths kept by the playheads are measured again.</summary>
    public int ClipsVersion;

    /// <summary>The figure's time when its clock began to coast.</summary>
    public double CoastingSince;

    private Playheads _playheads;

    [UnscopedRef]
    public Span<Playhead> Playing => ((Span<Playhead>)_playheads)[..Count];

    /// <summary>Starts a playhead over the others, or in place of them all if it does not fade in.</summary>
    public void Start(BoundState state, float fadeLength, double passes)
    {
        if (fadeLength <= 0f)
        {
            Playing.Clear();
            Count = 0;
        }
        else if (Count == MostPlayheads)
        {
            Drop(1);
        }

        Count++;
        Playing[^1] = new Playhead
        {
            State = state,
            Passes = passes,
            FadeLength = fadeLength,
            SpeedAt = state.SpeedAt,
            InputXAt = state.InputAt.X,
            InputYAt = state.InputAt.Y,
            Blend = state.Blend,
            Lengths = state.Lengths,
            Clips = state.Clips,
            Measured = ClipsVersion - 1,
        };
    }

    /// <summary>Moves the clocks on by the parameters, shares the pose among the playheads, and drops the faded out.</summary>
    /// <param name="weights">Room for the weights of the most clips that a state of the layer plays.</param>
    public void Advance(float seconds, ReadOnlySpan<float> values, Span<float> weights)
    {
        Span<Playhead> playheads = Playing;
        float remaining = 1f;
        for (int i = playheads.Length - 1; i >= 0; i--)
        {
            ref Playhead playhead = ref playheads[i];
            var input = new Vector2(ValueAt(values, playhead.InputXAt, 0f), ValueAt(values, playhead.InputYAt, 0f));
            if (playhead.Measured != ClipsVersion || input != playhead.MeasuredFor)
            {
                if (playhead.Measured != ClipsVersion)
                {
                    // Clips were replaced, and their lengths with them.
                    (playhead.Lengths, playhead.Clips) = (playhead.State.Lengths, playhead.State.Clips);
                    playhead.Measured = ClipsVersion;
                }

                playhead.Length = BoundState.LengthOf(playhead.Blend, playhead.Lengths, input, weights);
                playhead.MeasuredFor = input;
                playhead.KeepShares(weights[..playhead.Lengths.Length]);
            }

            playhead.Passes += seconds * ValueAt(values, playhead.SpeedAt, 1f) / playhead.Length;
            playhead.Age += seconds;
            bool isWhole = i == 0 || playhead.Age >= playhead.FadeLength;
            playhead.Share = isWhole ? remaining : remaining * playhead.Age / playhead.FadeLength;
            remaining -= playhead.Share;
            if (isWhole)
            {
                Drop(i);
                return;
            }
        }
    }

    /// <summary>
    /// Whether its clock may be left alone while the layer has no weight, and caught up when read: it has one playhead, and
    /// nothing but time moves it. Most layers of a crowd are idle, and the stage's walk then reads only those that show.
    /// </summary>
    public readonly bool CanCoast
    {
        get
        {
            ref readonly Playhead playhead = ref ((ReadOnlySpan<Playhead>)_playheads)[0];
            return Count == 1 && playhead is { SpeedAt: < 0, Blend: null } && playhead.Measured == ClipsVersion;
        }
    }

    /// <summary>Moves a coasting clock on to the figure's time.</summary>
    public void CatchUp(double time)
    {
        ref Playhead playhead = ref Playing[0];
        double seconds = time - CoastingSince;
        playhead.Passes += seconds / playhead.Length;
        playhead.Age += (float)seconds;
        CoastingSince = time;
    }

    /// <summary>Adds what plays to the rig's pose as the clocks left it; the newest first, which sets how turns go.</summary>
    public void AddToPose(Rig rig, PoseBuilder builder)
    {
        Span<Playhead> playheads = Playing;
        for (int i = playheads.Length - 1; i >= 0; i--)
        {
            playheads[i].AddToPose(rig, builder);
        }
    }

    /// <summary>Fetches the oldest playhead ahead of <see cref="Advance"/>, without reading the layer; most have one.</summary>
    public readonly void PrefetchOldest() => Prefetch.Of(((ReadOnlySpan<Playhead>)_playheads)[..1]);

    private static float ValueAt(ReadOnlySpan<float> values, int index, float otherwise) =>
        index >= 0 ? values[index] : otherwise;

    /// <summary>Forgets the oldest playheads.</summary>
    private void Drop(int count)
    {
        if (count > 0)
        {
            Playing[count..].CopyTo(Playing);
            Playing[(Count - count)..].Clear();
            Count -= count;
        }
    }
}
