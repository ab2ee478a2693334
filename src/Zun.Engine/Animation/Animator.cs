namespace Zun.Engine.Animation;

/// <summary>
/// Poses the nodes below it each frame, from the layers of an <see cref="AnimatorGraph"/>. States and parameters go by their
/// <see cref="NameHash"/>; a parameter that the graph lacks reads as 0 and ignores what is set.
/// </summary>
public sealed class Animator : Component
{
    [Stored] private AnimatorGraph? _graph;
    private Instance? _instance;

    /// <summary>Setting it starts the graph afresh.</summary>
    public AnimatorGraph? Graph
    {
        get => _graph;
        set
        {
            if (_instance is { } old)
            {
                old.Rig.Apply();
                old.Leave();
            }

            (_graph, _instance) = (value, null);
            StartSoonIfActive();
        }
    }

    /// <summary>Scales the time of every layer.</summary>
    [Stored]
    public float Speed
    {
        get;
        set
        {
            field = value;
            if (_instance is { } running)
            {
                running.Figure.Speed = value;
            }
        }
    } = 1f;

    /// <summary>Asked after each posing, when the bones stand where the clips put them. None leaves the pose alone.</summary>
    public Func<Gaze?>? GazeSource { get; set; }

    /// <summary>The graph's layers, from the base up; empty without a graph.</summary>
    public ReadOnlySpan<AnimatorLayer> Layers => Running?.Layers;

    /// <summary>A destroyed animator starts nothing, since nothing would ever give its place back.</summary>
    private Instance? Running => _instance ??= _graph is null || !IsAlive ? null : new Instance(this, _graph);

    public float GetParameter(int parameter) => Running?.Parameters.Get(parameter) ?? 0f;

    public void SetParameter(int parameter, float value) => Running?.Parameters.Set(parameter, value);

    /// <inheritdoc cref="AnimatorParameter.Damp"/>
    public void DampParameter(int parameter, float target, float dampTime, float step) =>
        FindParameter(parameter).Damp(target, dampTime, step);

    /// <summary>The parameter of the graph that it now plays; without a graph, one that reads 0 and is never current.</summary>
    public AnimatorParameter FindParameter(int parameter) =>
        Running is { } running ? new AnimatorParameter(running.Parameters, running.Parameters.IndexOf(parameter)) : default;

    /// <summary>On this animator alone, plays a clip wherever the graph has the named clip or placeholder.</summary>
    public void ReplaceClip(string name, Clip clip)
    {
        foreach (AnimatorLayer layer in Layers)
        {
            layer.ReplaceClip(name, clip);
        }
    }

    /// <summary>By 0 seconds, it shows what was just played.</summary>
    public void Advance(float seconds)
    {
        if (Running is { } running)
        {
            running.AdvanceClocks(seconds * Speed);
            running.Table.Pose(running.Slot);
        }
    }

    /// <summary>
    /// Poses the bones where the clocks stand, unless they already do. A figure that no camera needs in a frame keeps its last
    /// bones, so a reader of bones for anything but the picture, such as where a shot leaves a hand, asks for this first.
    /// </summary>
    public void PoseNow()
    {
        if (_instance is { } running && running.Figure.BonesLag)
        {
            running.AdvanceClocks(0f);
            running.Table.Pose(running.Slot);
        }
    }

    /// <summary>Turns the posed figure toward what it looks at; the last step of each posing.</summary>
    internal void LookAround()
    {
        if (_instance?.LookAt is { } lookAt && GazeSource?.Invoke() is { } gaze)
        {
            lookAt.Turn(gaze);
        }
    }

    /// <summary>The stage's, for an animator made active since the last.</summary>
    internal void Start() => _ = Running;

    protected override void OnEnabled()
    {
        if (_instance is { } running)
        {
            running.Table.SetActive(running.Slot, isActive: true);
        }

        StartSoonIfActive();
    }

    protected override void OnDisabled() => _instance?.Table.SetActive(_instance.Slot, isActive: false);

    protected override void OnDestroyed()
    {
        _instance?.Leave();
        _instance = null;
    }

    private void StartSoonIfActive()
    {
        if (_instance is null && _graph is not null && IsActive)
        {
            AnimationSchedule.StartSoon(this);
        }
    }

    /// <summary>A graph as this animator plays it, with its place among every animator's clocks.</summary>
    private sealed class Instance
    {
        public Instance(Animator animator, AnimatorGraph graph)
        {
            Node root = animator.Node;
            Rig = new Rig(root, graph.Layers);
            Table = AnimationSchedule.Figures;
            int mostClips = graph.Layers.SelectMany(layer => layer.States).Max(state => state.ClipLengths.Length as int?) ?? 0;
            Slot = Table.Join(animator, Rig, graph.Layers.Count, graph.Parameters.Count, mostClips);
            Parameters = new ParameterSet(graph.Parameters, Table, Slot);
            Layers = [.. graph.Layers.Select((layer, i) => new AnimatorLayer(layer, Rig, Parameters, Table, Slot, i))];
            if (graph.Head != "" && Rig.Find(graph.Head) is { } head)
            {
                LookAt = new LookAtPass(root, head, [.. graph.Spine.Select(Rig.Find).OfType<Node>()], Rig);
                Figure.Looks = true;
            }
        }

        public FigureTable Table { get; }

        public int Slot { get; }

        public ref FigureClock Figure => ref Table[Slot];

        public Rig Rig { get; }

        public ParameterSet Parameters { get; }

        public AnimatorLayer[] Layers { get; }

        public LookAtPass? LookAt { get; }

        public void AdvanceClocks(float seconds) => Table.AdvanceClocks(Slot, seconds);

        /// <summary>Gives its place back, once; its layers and parameters keep what they hold.</summary>
        public void Leave()
        {
            foreach (AnimatorLayer layer in Layers)
            {
                layer.Detach();
            }

            Parameters.Detach();
            Table.Leave(Slot);
        }
    }
}
