/*
 * Builds short sound recipes into a package through Make, then checks either the clip read back
 * from the bundle or the ContentException that a bad recipe raises on the way.
 */
using Zun.Engine.Assets;
using Zun.Engine.Audio;

namespace Zun.Content.Tests.Sounds;

public sealed class SoundStepTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_loud_voice_starts_on_time_keeps_its_pitch_and_dies_away()
    {
        SoundClip sound = Make("sound beep\n  sine 400 400 0.5 3 at 0.25");

        short[] voice = sound.Samples[(sound.SampleRate / 4)..].ToArray();
        // The voice starts at 0.25 s and lasts 0.5 s, so the clip lasts 0.75 s.
        Assert.Equal(0.75f, sound.Length, 0.001f);
        Assert.False(sound.Samples[..(sound.SampleRate / 4)].ContainsAnyExcept((short)0));
        // A quarter of a second at 400 Hz holds 100 cycles, and each falls through zero once; one
        // more or less is allowed for a crossing at the edge of the slice.
        Assert.InRange(voice[..(sound.SampleRate / 4)].Zip(voice[1..]).Count(pair => pair is ( > 0, <= 0)), 99, 101);
        Assert.True(voice.Max() > 30_000 && voice[^100..].Max() < 10);
    }

    [Theory]
    [InlineData("sine 1 1 1 1", "line 1: Expected 'sound NAME'")]
    [InlineData("sound beep\nhum 1 1 1 1", "line 2: There is no wave 'hum'")]
    [InlineData("sound beep\nsine 0 1 1 1", "line 2: Pitches and times")]
    public void A_mistake_is_reported_with_its_file_and_line(string recipe, string report) =>
        Assert.Contains(
            $"a.sounds: {report}", Assert.Throws<ContentException>(() => Make(recipe)).Message, StringComparison.Ordinal);

    private SoundClip Make(string recipe)
    {
        TestContent.BuildPackage(
            _engine.Files.PathOf("made"), ("a.sounds", recipe), ("bundles.json", """{ "builtin.db": ["a/beep.wav"] }"""));
        return Bundle.Open(_engine.Files.PathOf("made/builtin.db"))!.Read<SoundClip>("beep")!;
    }
}
