using Zun.Engine.Animation;
using Zun.Engine.Assets;
using Zun.Engine.ImmediateGui;
using Zun.Engine.Input;
using Zun.Engine.Physics;
using Zun.Engine.Platform;
using Zun.Engine.UI;

namespace Zun.Engine;

/// <summary>The running engine; there is one at a time. Whoever starts it steps it, and that thread is the main thread.</summary>
public sealed class EngineHost : IDisposable
{
    private static EngineHost? _running;

    private EngineHost()
    {
    }

    public static EngineHost Start(EngineOptions options)
    {
        if (_running is not null)
        {
            throw new InvalidOperationException("An engine is already running in this process.");
        }

        MainThread.Claim();
        Time.Start(options.Clock);
        Dice.Source = options.Random;
        AppFolders.Set(options.PersistentFolder, options.PackageFolder);
        AppControl.Version = options.Version;
        if (Path.Combine(AppFolders.Package, Bundle.BuiltInName) is var builtIn && File.Exists(builtIn))
        {
            Bundle.Open(builtIn);
        }

        return _running = new EngineHost();
    }

    /// <summary>One frame, up to but without drawing. Its length is what the clock says has passed.</summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(_running != this, this);
        Time.BeginFrame();
        SceneLoad.StepAll();
        while (Time.NextFixedStep())
        {
            BehaviourSchedule.RunFixedUpdates();
            TriggerWatch.Step();
        }

        BehaviourSchedule.RunStarts();
        InputFeed.BeginFrame();
        UIFrame.TakeInput();
        BehaviourSchedule.RunUpdates();
        Routine.StepAll(isEndOfFrame: false);
        BehaviourSchedule.RunStarts();
        FrameSystem.StepAll();
        AnimationSchedule.Run();
        GuiFrame.RunPasses();
        BehaviourSchedule.RunLateUpdates();
        Routine.StepAll(isEndOfFrame: true);
        AnimationSchedule.PoseNewlySeen();
        DeferredDestruction.Run();
        UIFrame.Rebuild();
    }

    /// <summary>Destroys every node and asset, and leaves the process as it was before the start.</summary>
    public void Dispose()
    {
        if (_running != this)
        {
            return;
        }

        AppControl.BeginQuitting();
        Stage.Clear();
        LiveObjects.OfKind<SceneObject>().ForEach(leftOver => leftOver.DestroyNow());
        Preferences.Save();
        _running = null;
        ProcessState.Reset();
    }
}
