namespace Zun.Engine.Rendering;

/// <summary>A ribbon along the way that its node has lately come.</summary>
public sealed class Trail : FacingVisual
{
    /// <summary>Metres that the node must move to leave a new point.</summary>
    private const float Spacing = 0.05f;

    /// <summary>Oldest first.</summary>
    private readonly List<Point> _points = [];

    /// <summary>Seconds for which a point stays.</summary>
    [Stored] public float Life { get; set; } = 0.3f;

    /// <summary>Metres across, from the node to the tail, evenly spaced.</summary>
    [Stored] public List<float> Widths { get; set; } = [0.1f, 0f];

    private protected override bool IsEmpty => _points.Count < 2;

    /// <summary>Forgets the way so far, so that a node that was put elsewhere draws no streak from where it was.</summary>
    public void Clear() => _points.Clear();

    protected override void OnDisabled() => Clear();

    protected override void LateUpdate()
    {
        int expired = 0;
        while (expired < _points.Count && Time.Seconds - _points[expired].Born > Life)
        {
            expired++;
        }

        _points.RemoveRange(0, expired);
        if (_points is not [.., var last] || Vector3.Distance(last.Position, Node.Position) >= Spacing)
        {
            _points.Add(new Point(Node.Position, Time.Seconds));
        }
    }

    private protected override void Build(MeshBuilder builder, Node eye)
    {
        for (int i = 0; i < _points.Count; i++)
        {
            (Vector3 position, float born) = _points[i];
            float life = (Time.Seconds - born) / Life;
            Vector3 along = _points[Math.Min(i + 1, _points.Count - 1)].Position - _points[Math.Max(i - 1, 0)].Position;
            Vector3 aside = Vector3.Cross(along, eye.Position - position).Normalized() * (Widths.At(life) / 2f);

            // The ribbon takes the middle column of its texture, from edge to edge.
            int left = builder.Add(new Vertex(position - aside, Colors.At(life), new Vector2(0.5f, 0f)));
            int right = builder.Add(new Vertex(position + aside, Colors.At(life), new Vector2(0.5f, 1f)));
            if (i > 0)
            {
                builder.AddTriangle(left - 2, right - 2, right);
                builder.AddTriangle(right, left, left - 2);
            }
        }
    }

    private readonly record struct Point(Vector3 Position, float Born);
}
