using Zun.Engine.Platform;

namespace Zun.Engine.Animation;

/// <summary>Plays one of a few clips by name, for things too simple for an animator, such as a door.</summary>
public sealed class ClipPlayer : Component
{
    private Rig? _rig;
    private BoundClip? _playing;
    private double _seconds;
    private int _row;

    [Stored] public List<Clip> Clips { get; init; } = [];

    public bool IsPlaying => _playing is not null;

    /// <summary>Plays from the start, unless that clip is playing already. When it ends, its last pose stays.</summary>
    public void Play(string name)
    {
        if (Named(name) is not { } clip)
        {
            PlatformLog.Warning($"{Node.Name} has no clip named \"{name}\".");
        }
        else if (_playing?.Clip != clip)
        {
            _rig ??= new Rig(Node, []);
            (_playing, _seconds) = (_rig.Bind(clip), 0);
        }
    }

    internal void Advance(float seconds)
    {
        if (_rig is null || _playing is not { Clip: var clip } playing)
        {
            return;
        }

        _seconds += seconds;
        _rig.Add(playing, ref _row, clip.Length > 0f ? _seconds / clip.Length : 0, 1f);
        _rig.Apply(0, 1f);
        if (!clip.Loops && _seconds >= clip.Length)
        {
            _playing = null;
        }
    }

    /// <summary>A loop, not a search with a lambda: doors play whenever someone passes.</summary>
    private Clip? Named(string name)
    {
        foreach (Clip clip in Clips)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }

        return null;
    }
}
