namespace Zun.Engine.Tests.Scenes;

/// <summary>Writes its callbacks to a shared journal, as "Name.callback", and can be told to act in one.</summary>
internal sealed class Probe : Behaviour
{
    static Probe() => ProcessState.OnReset(Journal.Clear);

    public Action<string>? On { get; set; }

    public bool Rests
    {
        get => SkipsFrames;
        set => SkipsFrames = value;
    }

    private static List<string> Journal { get; } = [];

    /// <summary>What was written since the last call.</summary>
    public static string Take()
    {
        string text = string.Join(' ', Journal);
        Journal.Clear();
        return text;
    }

    public void Note(string what)
    {
        Journal.Add($"{Name}.{what}");
        On?.Invoke(what);
    }

    protected override void OnAwake() => Note("awake");

    protected override void OnEnabled() => Note("on");

    protected override void OnStart() => Note("start");

    protected override void Update() => Note("frame");

    protected override void LateUpdate() => Note("late");

    protected override void OnParentChanged() => Note("parent");

    protected override void OnDisabled() => Note("off");

    protected override void OnDestroyed() => Note("destroy");
}
