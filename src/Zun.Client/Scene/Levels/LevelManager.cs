using Zun.Engine.Assets;
using Zun.Resources;
using Zun.Tables;

namespace Zun.GameScene;

/// <summary>Changes the level behind the scene "Loading", and holds the services that come with a level.</summary>
public sealed class LevelManager : SingletonModule<LevelManager>, IGameUpdate
{
    private const string LoadingScene = "Loading";
    private const int NoScene = -1;

    /// <summary>The most that the shown progress rises in a frame.</summary>
    private const float ProgressStep = 0.01f;

    private SceneOperater? _sceneOperater;
    private Routine? _load;
    private EnvironmentManager.EnvironmentManager? _environmentManager;
    private BuildManager? _buildManager;
    private int _currentSceneId = NoScene;
    private float _loadingProcess;
    private SceneStatus _currentSceneStatus;

    public override bool Init(GameModuleType moduleType)
    {
        GLog.Log("[SceneManager] Init");
        _sceneOperater = _sceneOperater.OrNull() ?? new Node(nameof(SceneOperater)).Add<SceneOperater>();
        Stage.KeepAcrossLoads(_sceneOperater.Node);
        FrameSystem.Add<SceneTriggerSystem>();
        _currentSceneId = NoScene;
        return base.Init(moduleType);
    }

    public override void Reset(GameModuleType moduleType)
    {
        GLog.Log("[SceneManager] Reset");
        _currentSceneId = NoScene;
        base.Reset(moduleType);
    }

    public override void Destroy() => GLog.Log("[SceneManager] Destroy");

    /// <summary>Takes the place of a load that is still running. One that fails is logged, and leaves no current level.</summary>
    public void StartLoadScene(int sceneId)
    {
        if (TableManager.GetTableScene(sceneId) is not { } row)
        {
            GLog.LogErrorFormat("[SceneManager] LoadScene fail by without id[{0}]", sceneId);
            return;
        }

        _load?.Stop();
        _load = _sceneOperater?.StartRoutine(LoadScene(sceneId, row.sceneName ?? ""));
    }

    /// <summary>Forgets only which level it is: the scene and the status stay.</summary>
    public void UnLoadScene() => _currentSceneId = NoScene;

    public int GetCurrentSceneId() => _currentSceneId;

    public SceneStatus GetSceneStatus() => _currentSceneStatus;

    /// <summary>From 0 to 1.</summary>
    public float GetLoadProcess() => _loadingProcess;

    public void RegisterBuildManager(BuildManager manager)
    {
        _buildManager = manager;
        GLog.Log("[SceneManager] RegisterBuildHelper");
    }

    public void UnRegisterBuildManager()
    {
        _buildManager = null;
        GLog.Log("[SceneManager] UnRegisterBuildHelper");
    }

    public BuildManager? GetBuildManager() => _buildManager;

    public void InitEnvironmentManager()
    {
        GLog.Log("[SceneManager] InitEnvironmentManager");
        _environmentManager = Stage.Get<EnvironmentManager.EnvironmentManager>();
    }

    public void SetEnvironmentPlayer(Node? player) => _environmentManager.OrNull()?.owner = player;

    /// <summary>Levels have no use for the touches that miss the interface.</summary>
    public bool HasInput => false;

    /// <summary>Its turn at the touches that miss the interface.</summary>
    public void UpdateInput()
    {
    }

    private IEnumerator<Wait> LoadScene(int sceneId, string sceneName)
    {
        SceneLoad.Now(LoadingScene);
        (_loadingProcess, _currentSceneStatus, _currentSceneId) = (0f, SceneStatus.LoadingLevel, sceneId);

        string bundleName = $"{sceneName}_level.db";
        GLog.LogFormat("[SceneManager] Start load level [{0}]", bundleName);
        GLog.Log(new string('=', 89));
        BundleOpening opening = Bundle.BeginOpen(AssetBundleSystem.Instance.getSceneABPath(bundleName));
        yield return Wait.For(opening);

        Bundle? bundle = opening.Bundle;
        SceneLoad? load = bundle is null ? null : SceneLoad.Begin(sceneName);
        try
        {
            if (load is not null)
            {
                yield return Wait.For(ActivateWhenShown(load));
            }
        }
        finally
        {
            // Also when a newer load has stopped this one.
            load?.Cancel();
            bundle?.Close(destroyAssets: load?.Scene is null);
        }

        if (load?.Scene is null)
        {
            GLog.LogError($"[SceneManager] LoadScene fail by without scene [{sceneName}] in [{bundleName}]");
            (_currentSceneStatus, _currentSceneId) = (SceneStatus.None, NoScene);
            yield break;
        }

        InitEnvironmentManager();
        _currentSceneStatus = SceneStatus.Ready;
        GLog.Log("[SceneManager] LoadScene finish!");
    }

    /// <summary>Holds the scene back until the shown progress, which trails the real one, is full.</summary>
    private IEnumerator<Wait> ActivateWhenShown(SceneLoad load)
    {
        load.MayActivate = false;
        while (!load.IsDone && _loadingProcess < 1f)
        {
            float target = load.Progress < SceneLoad.ReadyProgress ? load.Progress : 1f;
            _loadingProcess = Scalar.MoveTowards(_loadingProcess, target, ProgressStep);
            yield return Wait.Frame;
        }

        load.MayActivate = true;
        yield return Wait.For(load);
    }
}
