using Zun.Engine.Assets;

namespace Zun.Engine.Audio;

/// <summary>A recorded sound, held whole in memory as 16-bit samples.</summary>
public sealed class SoundClip : Asset
{
    private readonly short[] _samples;

    public SoundClip(short[] samples, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        (_samples, SampleRate, Channels) = (samples, sampleRate, channels);
    }

    /// <summary>The channels interleaved.</summary>
    public ReadOnlySpan<short> Samples => _samples;

    /// <summary>Samples a second, in each channel.</summary>
    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples in each channel.</summary>
    public int SampleCount => _samples.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    public override long EstimatedBytes => _samples.Length * (long)sizeof(short);
}
