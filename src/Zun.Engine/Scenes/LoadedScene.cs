namespace Zun.Engine.Scenes;

/// <summary>A scene on the <see cref="Stage"/>: a name and its root nodes.</summary>
public sealed class LoadedScene
{
    internal LoadedScene(string name) => Name = name;

    /// <summary>After its nodes were destroyed.</summary>
    public event Action? Unloaded;

    public string Name { get; }

    /// <summary>The scaled time at which it came.</summary>
    public float LoadedAt { get; } = Time.Seconds;

    public bool IsLoaded { get; private set; } = true;

    public ListView<Node> Roots => new(RootList);

    internal List<Node> RootList { get; } = [];

    internal void Unload()
    {
        IsLoaded = false;
        while (RootList.Find(static root => !root.IsDoomed) is { } root)
        {
            root.DestroyNow();
        }

        Unloaded?.Invoke();
    }
}
