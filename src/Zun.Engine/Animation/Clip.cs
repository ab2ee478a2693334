using Zun.Engine.Assets;

namespace Zun.Engine.Animation;

/// <summary>A recorded movement of named nodes: the bones of a figure, a door, a text on the screen.</summary>
public sealed class Clip : Asset
{
    [Stored] private List<ClipCurve> _curves = [];
    private KeyTable? _table;

    /// <summary>The rigs that it was matched to, by shape: a crowd then samples through one map, which stays cached.</summary>
    private readonly List<BoundClip> _bindings = [];

    public Clip()
    {
    }

    public Clip(string name, bool loops, params IEnumerable<ClipChannel> channels)
    {
        (Name, Loops) = (name, loops);
        _table = new KeyTable(channels);
    }

    /// <summary>A clip that doesn't loop holds its last pose.</summary>
    [Stored] public bool Loops { get; private set; }

    /// <summary>Seconds.</summary>
    public float Length => Table.Length;

    public override long EstimatedBytes => base.EstimatedBytes + (_table?.Bytes ?? 0);

    internal KeyTable Table => _table ??= new KeyTable(_curves.Select(curve => curve.ToChannel()));

    /// <summary>Matches it to a rig by the slot of each column, sharing an earlier match of the same.</summary>
    internal BoundClip Bind(int[] slots)
    {
        foreach (BoundClip binding in _bindings)
        {
            if (binding.Slots.AsSpan().SequenceEqual(slots))
            {
                return binding;
            }
        }

        _bindings.Add(new BoundClip(this, slots));
        return _bindings[^1];
    }

    /// <summary>Seconds into the clip, for a number of passes that may be negative or beyond 1.</summary>
    internal float TimeAt(double passes) => (float)(Loops ? passes - Math.Floor(passes) : Math.Clamp(passes, 0, 1)) * Length;
}
