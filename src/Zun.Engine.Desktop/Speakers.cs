/*
 * Keeps one voice for each playing source: an alias of the sound that its clip was uploaded as, so
 * several sources can play one clip at once over shared samples. Update first drops the voices
 * that stopped or were started anew and the uploads of dead clips, then makes missing voices and
 * sets volume and pan for the listener. A clip is uploaded at its first use and kept until it dies
 * or Dispose runs.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Zun.Engine.Audio;
using Zun.Engine.Platform;
using Zun.Engine.Rendering;

namespace Zun.Engine.Desktop;

/// <summary>Makes the playing sound sources heard, from where the main camera stands. Without a device it does nothing.</summary>
public sealed class Speakers : IDisposable
{
    /// <summary>A sound in one ear alone is unpleasant on headphones.</summary>
    private const float WidestPan = 0.7f;

    private readonly Dictionary<SoundClip, Sound> _uploaded = [];
    private readonly Dictionary<SoundSource, Voice> _voices = [];
    private readonly bool _hasDevice;

    public Speakers()
    {
        QuietenSystemAudio();
        Raylib.InitAudioDevice();
        _hasDevice = Raylib.IsAudioDeviceReady();
        if (!_hasDevice)
        {
            PlatformLog.Info("There is no audio device, so the game is silent.");
        }
    }

    /// <summary>Call once after each frame.</summary>
    public void Update()
    {
        if (!_hasDevice)
        {
            return;
        }

        // A source started again since the last frame loses its old voice here, so the loop below
        // finds none and makes a new one in the same call.
        Release(everything: false);
        Node? listener = Camera.Main?.Node;
        foreach (SoundSource source in ActiveSet<SoundSource>.All)
        {
            if (source.Playing is not { } clip)
            {
                continue;
            }

            bool isNew = !_voices.TryGetValue(source, out Voice voice);
            if (isNew)
            {
                _voices[source] = voice = new Voice(Raylib.LoadSoundAlias(Uploaded(clip)), source.Starts);
            }

            // The library's pan runs from 1 (left) to 0 (right).
            Loudness loudness = source.HeardBy(listener);
            Raylib.SetSoundVolume(voice.Sound, loudness.Volume);
            // A Pan of 1 gives (1 - 0.7) / 2 = 0.15, a Pan of 0 the middle at 0.5, and a Pan of -1
            // gives 0.85.
            Raylib.SetSoundPan(voice.Sound, (1f - (loudness.Pan * WidestPan)) / 2f);
            // A new voice starts only once its volume and pan are set, so that its first samples
            // aren't heard at the alias's defaults.
            if (isNew)
            {
                Raylib.PlaySound(voice.Sound);
            }
        }
    }

    public void Dispose()
    {
        if (_hasDevice)
        {
            Release(everything: true);
            Raylib.CloseAudioDevice();
        }
    }

    /// <summary>On Linux, the search for a device would print a page of complaints about each card that isn't there.</summary>
    private static unsafe void QuietenSystemAudio()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out nint library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Ignore);
        }

        [UnmanagedCallersOnly]
        static void Ignore()
        {
        }
    }

    /// <summary>Voices go first, because they share their clip's samples.</summary>
    private void Release(bool everything)
    {
        // Removing entries while walking a dictionary is allowed in .NET, whereas adding one would
        // make the enumerator throw.
        foreach ((SoundSource source, Voice voice) in _voices)
        {
            if (everything || !source.IsPlaying || source.Starts != voice.Start)
            {
                Raylib.UnloadSoundAlias(voice.Sound);
                _voices.Remove(source);
            }
        }

        foreach ((SoundClip clip, Sound sound) in _uploaded)
        {
            if (everything || !clip.IsAlive)
            {
                Raylib.UnloadSound(sound);
                _uploaded.Remove(clip);
            }
        }
    }

    private unsafe Sound Uploaded(SoundClip clip)
    {
        if (!_uploaded.TryGetValue(clip, out Sound sound))
        {
            fixed (short* samples = clip.Samples)
            {
                // The library copies the samples into a buffer of its own, so they need to stay
                // pinned only for this call.
                _uploaded[clip] = sound = Raylib.LoadSoundFromWave(new Wave
                {
                    SampleCount = (uint)clip.SampleCount,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = samples,
                });
            }
        }

        return sound;
    }

    private readonly record struct Voice(Sound Sound, int Start);
}
