/*
 * Drives iterators that yield waits. Begin registers a routine and steps it at once; StepAll later
 * resumes those whose wait fits the pass. Each step runs to the next plain wait, and a step that
 * reaches none ends in Stop.
 */
using Zun.Engine.Platform;

namespace Zun.Engine.Scenes;

/// <summary>The handle of a running iterator of <see cref="Wait"/>. An exception is logged and ends the whole routine.</summary>
public sealed class Routine : IPending
{
    private static readonly StableSet<Routine> Running = new();

    /// <summary>
    /// Innermost on top: only the top one advances, and those below resume once it runs out.
    /// </summary>
    private readonly Stack<IEnumerator<Wait>> _nesting = [];
    private Wait _wait;
    private int _lastFrame;
    private bool _isStepping;

    internal Routine(IEnumerator<Wait> steps) => _nesting.Push(steps);

    public bool IsDone { get; private set; }

    /// <summary>Ends it and runs its pending <c>finally</c> blocks. A routine that stops itself ends at its next yield.</summary>
    public void Stop()
    {
        IsDone = true;
        Running.Remove(this);
        // During a step the iterators stay stacked; Step calls Stop again once the flag is
        // cleared, which disposes them, innermost first.
        while (!_isStepping && _nesting.TryPop(out IEnumerator<Wait>? steps))
        {
            Guard.Run(steps, static abandoned => abandoned.Dispose());
        }
    }

    internal static void StepAll(bool isEndOfFrame)
    {
        foreach (Routine routine in Running)
        {
            // A routine last stepped in frame 7 resumes from an ordinary wait in frame 8 at the
            // earliest; end-of-frame waits skip that check.
            if (routine._wait.IsForEndOfFrame == isEndOfFrame
                && (isEndOfFrame || (routine._lastFrame != Time.Frame && routine._wait.IsOver)))
            {
                routine.Step();
            }
        }
    }

    internal void Begin()
    {
        Running.Add(this);
        Step();
    }

    private void Step()
    {
        _lastFrame = Time.Frame;
        _isStepping = true;
        bool isWaiting = false;
        try
        {
            // If this throws, isWaiting stays false, so Stop below unwinds the outer iterators
            // too.
            isWaiting = RunToNextWait();
        }
        catch (Exception exception)
        {
            PlatformLog.Exception(exception);
        }

        _isStepping = false;
        if (!isWaiting || IsDone)
        {
            Stop();
        }
    }

    private bool RunToNextWait()
    {
        while (!IsDone && _nesting.TryPeek(out IEnumerator<Wait>? steps))
        {
            if (!steps.MoveNext())
            {
                _nesting.Pop().Dispose();
            }
            else if (steps.Current.NestedSteps is { } nested)
            {
                _nesting.Push(nested);
            }
            else
            {
                _wait = steps.Current;
                return true;
            }
        }

        return false;
    }
}
