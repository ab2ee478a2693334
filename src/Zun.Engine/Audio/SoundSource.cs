namespace Zun.Engine.Audio;

/// <summary>
/// Plays a sound once through. The source itself only keeps time, by the unscaled clock, so the game behaves alike with and
/// without speakers; the speakers follow what the sources say.
/// </summary>
public sealed class SoundSource : Component
{
    private SoundClip? _playing;
    private float _endTime;

    /// <summary>What the next <see cref="Play"/> plays.</summary>
    [Stored] public SoundClip? Clip { get; set; }

    /// <summary>From 0 to 1.</summary>
    [Stored] public float Volume { get; set; } = 1f;

    /// <summary>Whether the sound comes from its node (3D) or from everywhere (2D).</summary>
    [Stored] public bool IsPositional { get; set; }

    /// <summary>Metres within which a positional sound has its full volume.</summary>
    [Stored] public float MinDistance { get; set; } = 1f;

    /// <summary>Metres at which a positional sound has faded, linearly, to silence.</summary>
    [Stored] public float MaxDistance { get; set; } = 50f;

    public bool IsPlaying => Playing is not null;

    /// <summary>The clip that sounds now.</summary>
    public SoundClip? Playing => Time.UnscaledSeconds < _endTime ? _playing.OrNull() : null;

    /// <summary>Counts the starts, by which the speakers tell a restart from a sound that goes on.</summary>
    public int Starts { get; private set; }

    /// <summary>Plays the clip from its start. An inactive source stays silent.</summary>
    public void Play()
    {
        _playing = IsActive && Clip is { SampleCount: > 0 } ? Clip : null;
        _endTime = Time.UnscaledSeconds + (_playing?.Length ?? 0f);
        Starts++;
    }

    public void Stop() => _playing = null;

    /// <summary>Without a listener, every sound is heard as 2D.</summary>
    public Loudness HeardBy(Node? listener)
    {
        float volume = Scalar.Saturate(Volume);
        if (!IsPositional || listener is null)
        {
            return new Loudness(volume, 0f);
        }

        Vector3 way = Node.Position - listener.Position;
        float distance = way.Length();
        float fade = distance >= MaxDistance ? 1f : Scalar.Fraction(MinDistance, MaxDistance, distance);

        // Close by, the pan eases to the middle, or a sound that passes the listener would jump from ear to ear.
        float side = Vector3.Dot(way, listener.Right) / MathF.Max(distance, MathF.Max(MinDistance, 0.01f));
        return new Loudness(volume * (1f - fade), side);
    }

    protected override void OnDisabled() => Stop();
}
