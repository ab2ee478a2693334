/*
 * Checks reading and writing of wave files, how long a sound plays and how loud a listener hears
 * it. Playing is timed by running the engine without speakers, and loudness is asked of HeardBy
 * directly, with no playback.
 */
using Zun.Engine.Audio;

namespace Zun.Engine.Tests.Audio;

public sealed class SoundTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_wav_file_gives_back_its_samples_and_a_damaged_one_is_refused()
    {
        byte[] file = WaveFile.Write([1, -2, 3, -4], sampleRate: 8, channels: 2);

        // Puts an unknown chunk after the 12-byte RIFF header: one byte of data, 9, and a zero
        // that pads it to an even length. The reader must skip both to find the samples.
        SoundClip clip = WaveFile.Read([.. file[..12], .. "note"u8, 1, 0, 0, 0, 9, 0, .. file[12..]]);

        Assert.Equal([1, -2, 3, -4], clip.Samples.ToArray());
        Assert.Equal(2, clip.SampleCount);
        // Four values over two channels are two samples, which last 2 / 8 = 0.25 s.
        Assert.Equal(0.25f, clip.Length);
        Assert.All(
            Enumerable.Range(0, file.Length),
            cut => Assert.Throws<InvalidDataException>(() => WaveFile.Read(file[..cut])));
        // Byte 34 of a standard header holds the bits per sample; 8 is refused.
        file[34] = 8;
        Assert.Throws<InvalidDataException>(() => WaveFile.Read(file));
    }

    [Fact]
    public void Without_speakers_a_sound_lasts_its_length_even_while_the_game_is_paused()
    {
        SoundSource source = new Node("Bell").Add<SoundSource>(source => source.Clip = new SoundClip(new short[100], 100));
        // The clip lasts 100 / 100 = 1 s, counted in time that the scale of 0 does not stop: it
        // plays at 0.9 s and is over at 1.1 s.
        Time.Scale = 0f;

        source.Play();
        _engine.RunFor(0.9);
        Assert.True(source.IsPlaying);
        _engine.RunFor(0.2);
        Assert.False(source.IsPlaying);

        source.Play();
        source.Node.IsActive = false;
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(true, 0f, 0.5f, 0f)]
    [InlineData(true, -1f, 0.5f, 0.5f)]
    [InlineData(true, 7f, 0.25f, -1f)]
    [InlineData(true, -30f, 0f, 1f)]
    [InlineData(false, 30f, 0.5f, 0f)]
    public void A_positional_sound_fades_linearly_and_comes_from_its_side(bool isPositional, float z, float volume, float pan)
    {
        // Facing +x puts +z on the listener's left, so z = 7 pans to -1. Its volume is 0.5 * (12 -
        // 7) / (12 - 2) = 0.25.
        var listener = new Node("Listener") { Forward = Vectors.Right };
        SoundSource source = new Node("Bell") { Position = new Vector3(0f, 0f, z) }.Add<SoundSource>();
        (source.IsPositional, source.Volume, source.MinDistance, source.MaxDistance) = (isPositional, 0.5f, 2f, 12f);

        Loudness heard = source.HeardBy(listener);

        Assert.Equal(volume, heard.Volume, 1e-4f);
        Assert.Equal(pan, heard.Pan, 1e-4f);
    }
}
