using System.Diagnostics;

namespace Zun.App;

/// <summary>Holds the game to 60 frames a second, since the camera and movement ease by the frame.</summary>
internal sealed class FramePacer
{
    private static readonly TimeSpan FrameLength = TimeSpan.FromSeconds(1.0 / Time.TargetFrameRate);

    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private TimeSpan _due;

    /// <summary>Whether <see cref="WaitForNextFrame"/> would wait now: the frame came in within its length.</summary>
    public bool WillWait => _due + FrameLength > _watch.Elapsed;

    public void WaitForNextFrame()
    {
        // Deadlines are absolute, so that the sleeps' rounding evens out; but a slow frame is not made up for.
        _due += FrameLength;
        TimeSpan remaining = _due - _watch.Elapsed;
        if (remaining > TimeSpan.Zero)
        {
            Thread.Sleep(remaining);
        }
        else
        {
            _due -= remaining;
        }
    }
}
