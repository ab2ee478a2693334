/*
 * Plays music, positional and interface sounds through the sound manager and inspects the sources
 * that are playing on the stage. Playing takes a new snapshot each time it is read, so it has to
 * be read again after time has passed. Times are chosen against the length of the test sound,
 * which is 8000 samples at 8000 per second, or one second.
 */
using Zun.Engine.Audio;
using Zun.Resources;
using static Zun.Client.Tests.Resources.SmallPackage;

namespace Zun.Client.Tests.Resources;

public sealed class SoundTests : IDisposable
{
    private readonly SmallPackage _engine = new();

    private static SoundManager Sounds => SoundManager.Instance;

    private static SoundSource[] Playing => [.. Stage.GetAll<SoundSource>().Where(source => source.IsPlaying)];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Music_loops_at_the_set_volume_until_it_is_replaced_or_let_finish()
    {
        // Asking for the music that is already playing gives -1 and leaves it running.
        Assert.Equal([1, -1], [Sounds.PlayBgSound(Beep), Sounds.PlayBgSound(Beep)]);
        _engine.RunFor(2.5);
        Sounds.SetSoundVolume(LuaSoundSettingType.BGM, 0.5f);
        // After 2.5 seconds a sound of one second is in its third pass.
        Assert.Equal(3, Assert.Single(Playing).Starts);
        Assert.Equal(0.5f, Playing[0].Volume);

        long tune = Sounds.PlayBgSound(Tune);
        _engine.RunFor(0.5);
        // The stop comes at 0.5 seconds. The pass under way is still heard at 0.8 and has ended by
        // 1.3, without another start.
        Sounds.NaturalStop(tune);
        _engine.RunFor(0.3);
        Assert.Single(Playing);
        _engine.RunFor(0.5);
        Assert.Empty(Playing);
    }

    [Fact]
    public void A_sound_follows_its_node_keeps_its_volume_and_plays_once()
    {
        var bullet = new Node("bullet");
        Sounds.SetSoundVolume(LuaSoundSettingType.SOUND_FX, 0.5f);
        Sounds.Play3DSound(new CAudioParam { resId = Beep, SelfVolume = 0.5f }, bullet);
        // The volume is fixed when the sound is started, as 0.5 times 0.5, so this later change
        // must not reach it.
        Sounds.SetSoundVolume(LuaSoundSettingType.SOUND_FX, 1f);

        bullet.Position = Vector3.One;
        _engine.RunFor(0.5);
        SoundSource source = Assert.Single(Playing);
        Assert.Equal(Vector3.One, source.Node.Position);
        Assert.Equal(0.25f, source.Volume);
        Assert.True(source.IsPositional);

        bullet.Destroy();
        _engine.RunFor(1);
        Assert.Empty(Playing);
    }

    [Fact]
    public void Twenty_sounds_that_never_load_block_the_rest_for_ten_seconds_only()
    {
        // House is a template, so these requests never turn into a sound and keep their places.
        // The first twenty get ids 1 to 20 and the next one gets -1.
        long[] ids = [.. Enumerable.Range(0, 21).Select(_ => Sounds.PlayUISound(House))];
        Assert.Equal([20, -1], ids[^2..]);

        _engine.RunFor(10.1);

        // The id is 21, not 22: the refused request did not use one up.
        Assert.Equal(21, Sounds.PlayUISound(Beep));
    }
}
