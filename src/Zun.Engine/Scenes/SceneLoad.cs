using Zun.Engine.Assets;
using Zun.Engine.Platform;

namespace Zun.Engine.Scenes;

/// <summary>The loading of a scene, by name, out of whichever open bundle holds it.</summary>
public sealed class SceneLoad : IPending
{
    /// <summary>The progress of a load that only waits to be activated.</summary>
    public const float ReadyProgress = 0.9f;

    private static readonly StableSet<SceneLoad> Running = new();

    private readonly string _name;
    private readonly SceneMode _mode;
    private readonly Bundle _bundle;
    private SceneTemplate? _template;

    static SceneLoad() => ProcessState.OnReset(Running.Clear);

    private SceneLoad(string name, SceneMode mode, Bundle bundle) => (_name, _mode, _bundle) = (name, mode, bundle);

    /// <summary>While false, the load stays at <see cref="ReadyProgress"/>.</summary>
    public bool MayActivate { get; set; } = true;

    public float Progress => IsDone ? 1f : _template is null ? 0f : ReadyProgress;

    /// <summary>True also when it failed or was cancelled.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The result; none before it is done, and after a failure, which is logged.</summary>
    public LoadedScene? Scene { get; private set; }

    /// <summary>
    /// Loads a scene before returning. An unknown or faulty one gives none and a log line, and unloads nothing.
    /// </summary>
    public static LoadedScene? Now(string name, SceneMode mode = SceneMode.Single)
    {
        SceneLoad? load = Begin(name, mode);
        while (load is { IsDone: false })
        {
            load.Step();
        }

        return load?.Scene;
    }

    /// <summary>Loads a scene over the next frames. An unknown one gives none and a log line.</summary>
    public static SceneLoad? Begin(string name, SceneMode mode = SceneMode.Single)
    {
        if (Bundle.HoldingScene(name) is not { } bundle)
        {
            PlatformLog.Error($"No open bundle holds a scene '{name}'.");
            return null;
        }

        var load = new SceneLoad(name, mode, bundle);
        Running.Add(load);
        return load;
    }

    /// <summary>Gives up a load that has not been activated yet.</summary>
    public void Cancel() => Finish();

    internal static void StepAll()
    {
        foreach (SceneLoad load in Running)
        {
            load.Step();
        }
    }

    private void Step()
    {
        if (_template is not { IsAlive: true })
        {
            _template = _bundle.Read<SceneTemplate>(_name);
            if (_template is null)
            {
                PlatformLog.Error($"Scene '{_name}' could not be read from bundle '{_bundle.Name}'.");
                Finish();
            }
        }
        else if (MayActivate)
        {
            Finish();
            Activate(NodeCopier.DormantCopyOf(_template.Holder));
        }
    }

    private void Finish()
    {
        IsDone = true;
        Running.Remove(this);
    }

    private void Activate(Node holder)
    {
        if (_mode == SceneMode.Single)
        {
            Stage.UnloadAll();
        }

        Scene = Stage.AddScene(_name);
        if (_mode == SceneMode.Single)
        {
            Stage.ActiveScene = Scene;
        }

        Scene.Unloaded += () =>
        {
            // Once its bundle is closed, nothing else can reach the scene's assets to free them.
            if (!_bundle.IsOpen)
            {
                _bundle.Close(destroyAssets: true);
            }
        };
        holder.ReleaseChildrenInto(Scene);
        holder.DestroyNow();
    }
}
