namespace Zun.Engine.Scenes;

/// <summary>A system over the active components of one type. It runs only while there are some.</summary>
public abstract class FrameSystem<T> : FrameSystem
    where T : Component
{
    private bool _isRunning;

    /// <summary>Its components are walked in each frame, and fetched a few ahead of their step.</summary>
    protected FrameSystem() => ActiveSet<T>.All.FetchesAhead = true;

    /// <summary>Before the first step after a time without components.</summary>
    protected virtual void OnStarted()
    {
    }

    protected abstract void Step(StableSet<T> components);

    /// <summary>In the first frame after the last component went.</summary>
    protected virtual void OnStopped()
    {
    }

    private protected sealed override void Run()
    {
        bool wasRunning = _isRunning;
        _isRunning = ActiveSet<T>.All.Count > 0;
        if (_isRunning)
        {
            if (!wasRunning)
            {
                OnStarted();
            }

            Step(ActiveSet<T>.All);
        }
        else if (wasRunning)
        {
            OnStopped();
        }
    }
}
