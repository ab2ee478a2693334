/*
 * Moves each clip of a timeline from waiting through playing to over, and tells its behaviour at
 * each change. TimelinePlayer calls SetUp once, Evaluate for each step and End last. The clip,
 * behaviour and phase arrays share one index, in order of clip start.
 */
using Zun.Engine.Platform;

namespace Zun.Engine.Timelines;

/// <summary>
/// One play of a timeline. A behaviour may stop or restart any player, this one too, so a clip's phase always changes before
/// its behaviour hears of it, and a run that has ended raises nothing more.
/// </summary>
internal sealed class TimelineRun(Timeline timeline, TimelineWrap wrap)
{
    private readonly TrackClip[] _clips = timeline.Schedule;
    private readonly ClipBehaviour?[] _behaviours = new ClipBehaviour?[timeline.Schedule.Length];
    private readonly Phase[] _phases = new Phase[timeline.Schedule.Length];
    private readonly double _duration = timeline.Duration;
    private bool _hasEnded;

    private enum Phase : byte { Waiting, Playing, Over }

    private enum Moment { Start, Frame, End, PlayerStop }

    /// <summary>
    /// With a duration of 10, a time of 23 becomes 10 on Hold, 3 on Loop and stays 23 otherwise. A
    /// loop without length stays at 0, as a remainder by zero is not a number.
    /// </summary>
    public double Wrapped(double time) => wrap switch
    {
        TimelineWrap.Hold => Math.Min(time, _duration),
        TimelineWrap.Loop when time >= _duration => _duration > 0 ? time % _duration : 0,
        _ => time,
    };

    public void SetUp(TimelinePlayer player, double time)
    {
        for (int i = 0; i < _clips.Length && !_hasEnded; i++)
        {
            TrackClip clip = _clips[i];
            // A clip that starts and ends exactly at the initial time still waits, so it is played
            // rather than skipped.
            _phases[i] = clip.Start < time && IsOver(clip, time) ? Phase.Over : Phase.Waiting;
            try
            {
                // If this throws, the behaviour stays null: the clip still goes through its
                // phases, but silently.
                _behaviours[i] = clip.SetUp(player);
            }
            catch (Exception exception)
            {
                PlatformLog.Exception(exception);
            }
        }
    }

    public void Evaluate(double time)
    {
        if (wrap == TimelineWrap.Loop && time >= _duration && _duration > 0)
        {
            // Finishes the round before the next begins, so every clip gets its end. A step from 9
            // to 23 with a duration of 10 runs to 10, then from 0 to 3; the full round between is
            // not played.
            MoveTo(_duration);
            Array.Fill(_phases, Phase.Waiting);
        }

        MoveTo(Wrapped(time));
    }

    public void End()
    {
        // Set first, so that a SetUp or MoveTo loop that is still running further up the stack
        // stops.
        _hasEnded = true;
        for (int i = 0; i < _clips.Length; i++)
        {
            EndClip(i);
        }

        for (int i = 0; i < _clips.Length; i++)
        {
            Raise(i, Moment.PlayerStop);
        }
    }

    /// <summary>
    /// On Hold, clips that reach the timeline's end are never over: they get frames until End.
    /// </summary>
    private bool IsOver(TrackClip clip, double time) => time >= clip.End && !(wrap == TimelineWrap.Hold && clip.End >= _duration);

    private void MoveTo(double time)
    {
        for (int i = 0; i < _clips.Length && !_hasEnded; i++)
        {
            TrackClip clip = _clips[i];
            double clipTime = Math.Clamp(time - clip.Start, 0, clip.Length);
            // A clip from 2 to 3 that a step from 1 to 5 jumps across gets its start and end, but
            // no frame.
            if (_phases[i] == Phase.Waiting && time >= clip.Start)
            {
                _phases[i] = Phase.Playing;
                Raise(i, Moment.Start, clipTime);
            }

            if (IsOver(clip, time))
            {
                EndClip(i);
            }
            else if (_phases[i] == Phase.Playing)
            {
                Raise(i, Moment.Frame, clipTime);
            }
        }
    }

    private void EndClip(int index)
    {
        if (_phases[index] == Phase.Playing)
        {
            _phases[index] = Phase.Over;
            Raise(index, Moment.End);
        }
    }

    private void Raise(int index, Moment moment, double clipTime = 0)
    {
        ClipBehaviour? behaviour = _behaviours[index];
        try
        {
            switch (moment)
            {
                case Moment.Start:
                    behaviour?.OnClipStart(clipTime);
                    break;
                case Moment.Frame:
                    behaviour?.OnClipFrame(clipTime);
                    break;
                case Moment.End:
                    behaviour?.OnClipEnd();
                    break;
                case Moment.PlayerStop:
                    behaviour?.OnPlayerStop();
                    break;
            }
        }
        catch (Exception exception)
        {
            PlatformLog.Exception(exception);
        }
    }
}
