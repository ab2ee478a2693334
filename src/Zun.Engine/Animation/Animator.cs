using Zun.Engine.Platform;

namespace Zun.Engine.Animation;

/// <summary>
/// Poses the nodes below it each frame, from the layers of an <see cref="AnimatorGraph"/>. States and parameters go by their
/// <see cref="NameHash"/>; a parameter that the graph lacks reads as 0 and ignores what is set.
/// </summary>
public sealed class Animator : Component
{
    [Stored] private AnimatorGraph? _graph;
    private Instance? _instance;
    private int _posedFrame = int.MinValue / 2;

    /// <summary>The clocks moved on since the bones were last posed.</summary>
    private bool _bonesLag;

    /// <summary>Setting it starts the graph afresh.</summary>
    public AnimatorGraph? Graph
    {
        get => _graph;
        set
        {
            _instance?.Rig.Apply();
            (_graph, _instance) = (value, null);
        }
    }

    /// <summary>Scales the time of every layer.</summary>
    [Stored] public float Speed { get; set; } = 1f;

    /// <summary>Asked after each posing, when the bones stand where the clips put them. None leaves the pose alone.</summary>
    public Func<Gaze?>? GazeSource { get; set; }

    /// <summary>The graph's layers, from the base up; empty without a graph.</summary>
    public ReadOnlySpan<AnimatorLayer> Layers => Running?.Layers;

    private Instance? Running => _instance ??= _graph is null ? null : new Instance(_graph, Node);

    public float GetParameter(int parameter) => Running?.Parameters.Get(parameter) ?? 0f;

    public void SetParameter(int parameter, float value) => Running?.Parameters.Set(parameter, value);

    /// <summary>Eases toward the target by one step of time: two thirds of the way in <paramref name="dampTime"/>.</summary>
    public void DampParameter(int parameter, float target, float dampTime, float step)
    {
        float left = dampTime > 0f ? (GetParameter(parameter) - target) * MathF.Exp(-step / dampTime) : 0f;
        SetParameter(parameter, MathF.Abs(left) < 1e-4f ? target : target + left);
    }

    /// <summary>On this animator alone, plays a clip wherever the graph has the named clip or placeholder.</summary>
    public void ReplaceClip(string name, Clip clip)
    {
        foreach (AnimatorLayer layer in Layers)
        {
            layer.ReplaceClip(name, clip);
        }
    }

    /// <summary>By 0 seconds, it shows what was just played.</summary>
    public void Advance(float seconds) => Advance(seconds, poses: true);

    /// <summary>
    /// Poses the bones where the clocks stand, unless they already do. A figure that no camera needs in a frame keeps its last
    /// bones, so a reader of bones for anything but the picture, such as where a shot leaves a hand, asks for this first.
    /// </summary>
    public void PoseNow()
    {
        if (_bonesLag)
        {
            Advance(0f, poses: true);
        }
    }

    /// <summary>
    /// The engine's step in each frame, posing the bones as often as the cameras need. Frames are spread over the crowd by
    /// instance, and a figure that comes into sight is posed at once.
    /// </summary>
    internal void Step(PoseSight sight)
    {
        if (Running is not { } running)
        {
            return;
        }

        Vector3 center = Node.Position;
        bool poses = PoseSight.IsDue(sight.IntervalFor(center, running.Reach), InstanceId, _posedFrame);
        Advance(Time.Delta, poses);
        if (!poses)
        {
            sight.LeftUnposed(this, center, running.Reach, _posedFrame);
        }
    }

    /// <summary>Fetches ahead by stages, from 0 for the animator to 3; each reads what the one before fetched.</summary>
    internal void FetchAhead(int stage)
    {
        switch (stage)
        {
            case 0:
                Prefetch.Of(this, bytes: 128);
                break;
            case 1:
                Prefetch.Of(_instance);
                Node.PrefetchPose();
                break;
            case 2 when _instance is { } running:
                Prefetch.Of(running.Layers);
                Prefetch.Of(running.Rig);
                Prefetch.Of(running.Values);
                break;
            case 3 when _instance is { } running:
                foreach (AnimatorLayer layer in running.Layers)
                {
                    Prefetch.Of(layer, bytes: 128);
                }

                break;
        }
    }

    private void Advance(float seconds, bool poses)
    {
        if (Running is not { } running)
        {
            return;
        }

        AnimatorLayer[] layers = running.Layers;
        int top = poses ? TopWeighted(layers) : -1;
        if (poses)
        {
            running.Rig.Prefetch();
        }

        for (int i = 0; i < layers.Length; i++)
        {
            AnimatorLayer layer = layers[i];
            layer.Advance(seconds * Speed, poses);
            if (poses && layer.Weight > 0f && i != top)
            {
                running.Rig.Overlay(i, layer.Weight);
            }
        }

        _bonesLag = !poses;
        if (!poses)
        {
            return;
        }

        _posedFrame = Time.Frame;
        if (top >= 0)
        {
            running.Rig.Apply(top, layers[top].Weight);
        }
        else
        {
            running.Rig.Apply();
        }

        if (running.LookAt is { } lookAt && GazeSource?.Invoke() is { } gaze)
        {
            lookAt.Turn(gaze);
        }
    }

    /// <summary>The highest layer with weight, which is laid over the others as the pose is written; -1 for none.</summary>
    private static int TopWeighted(AnimatorLayer[] layers)
    {
        for (int i = layers.Length - 1; i >= 0; i--)
        {
            if (layers[i].Weight > 0f)
            {
                return i;
            }
        }

        return -1;
    }

    private sealed class Instance
    {
        public Instance(AnimatorGraph graph, Node root)
        {
            Rig = new Rig(root, graph.Layers);
            Reach = Rig.Reach;
            Parameters = new ParameterSet(graph.Parameters);
            Values = Parameters.Values;
            Layers = [.. graph.Layers.Select(layer => new AnimatorLayer(layer, Rig, Parameters))];
            if (graph.Head != "" && Rig.Find(graph.Head) is { } head)
            {
                LookAt = new LookAtPass(root, head, [.. graph.Spine.Select(Rig.Find).OfType<Node>()], Rig);
            }
        }

        public Rig Rig { get; }

        /// <summary>The rig's, at hand for the frames in which the figure is not posed.</summary>
        public float Reach { get; }

        public ParameterSet Parameters { get; }

        public AnimatorLayer[] Layers { get; }

        public LookAtPass? LookAt { get; }

        /// <summary>The parameters' values, which every layer reads in each frame.</summary>
        public float[] Values { get; }
    }
}
