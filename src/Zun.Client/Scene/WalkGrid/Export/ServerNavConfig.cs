using Zun.OrvelServerUtilUI.Server.NavMeshTool;

namespace Zun.OrvelServerUtilUI;

/// <summary>The export settings of every scene's walk grid.</summary>
public sealed class ServerNavConfig : Component
{
    public const string CONST_SCENE_DEFAULT_ID = "0";

    private readonly Dictionary<string, NavMeshSet> navMeshSets = [];

    [Stored]
    public List<NavMeshSet> navMeshList { get; set; } = [];

    /// <summary>Indexes the list, and adds the default settings if it lacks them.</summary>
    public void InitConfig()
    {
        navMeshList.ForEach(set => navMeshSets[IdOf(set)] = set);
        if (!navMeshSets.ContainsKey(CONST_SCENE_DEFAULT_ID))
        {
            AddMeshConfig(new NavMeshSet());
        }
    }

    /// <summary>Takes the place of any settings for the same scene.</summary>
    public void AddMeshConfig(NavMeshSet set)
    {
        navMeshSets[IdOf(set)] = set;
        if (navMeshList.FindIndex(listed => IdOf(listed) == IdOf(set)) is >= 0 and var index)
        {
            navMeshList[index] = set;
        }
        else
        {
            navMeshList.Add(set);
        }
    }

    public NavMeshSet? GetMeshConfig(string sceneId) => navMeshSets.GetValueOrDefault(sceneId);

    private static string IdOf(NavMeshSet set) => set.SceneID ?? "";
}
