using System.Runtime.InteropServices;

namespace Zun.Engine.Rendering;

/// <summary>Throws out specks that face the camera: a burst when it starts, then a steady stream for its duration.</summary>
public sealed class ParticleEmitter : FacingVisual
{
    private const int MostParticles = 2000;

    private readonly List<Particle> _particles = [];
    private float _elapsed;

    /// <summary>Particles due and not yet born; the fraction carries over to the next frame.</summary>
    private float _owed;

    /// <summary>Seconds of emission. An effect lasts as long as its main emitter, so leave time for the last to die.</summary>
    [Stored] public float Duration { get; set; } = 1f;

    [Stored] public bool Loops { get; set; }

    [Stored] public bool PlaysWhenEnabled { get; set; } = true;

    /// <summary>Particles at the start of each pass.</summary>
    [Stored] public int Burst { get; set; }

    /// <summary>Particles a second.</summary>
    [Stored] public float Rate { get; set; }

    /// <summary>Seconds.</summary>
    [Stored] public Spread Life { get; set; } = new(1f);

    /// <summary>Metres a second.</summary>
    [Stored] public Spread Speed { get; set; } = new(1f);

    /// <summary>Metres across.</summary>
    [Stored] public Spread Size { get; set; } = new(0.2f);

    /// <summary>Factors on the size from birth to death, evenly spaced.</summary>
    [Stored] public List<float> SizeOverLife { get; set; } = [];

    /// <summary>Degrees by which a particle may leave the node's forward; 180 is all round.</summary>
    [Stored] public float Cone { get; set; } = 180f;

    /// <summary>Metres from the node within which particles are born.</summary>
    [Stored] public float Radius { get; set; }

    /// <summary>Metres a second squared, downward; smoke takes a negative one.</summary>
    [Stored] public float Gravity { get; set; }

    /// <summary>Whether living particles move with the node, as a muzzle flash does.</summary>
    [Stored] public bool CarriesParticles { get; set; }

    public bool IsEmitting { get; private set; }

    public ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(_particles);

    private protected override bool IsEmpty => _particles.Count == 0;

    /// <summary>Starts this emitter and those below it from the beginning.</summary>
    public void Play() => ForEachFrom(Node, emitter => emitter.Restart());

    /// <summary>Ends the emission of this emitter and those below it. What is in the air lives on.</summary>
    public void Stop() => ForEachFrom(Node, emitter => emitter.IsEmitting = false);

    protected override void OnEnabled()
    {
        if (PlaysWhenEnabled)
        {
            Restart();
        }
    }

    protected override void OnDisabled()
    {
        IsEmitting = false;
        _particles.Clear();
    }

    // Late, and never in Play itself, so that particles are born where the node was put this frame.
    protected override void LateUpdate()
    {
        Move(Time.Delta);
        if (IsEmitting)
        {
            Emit(Time.Delta);
        }
    }

    private protected override void Build(MeshBuilder builder, Node eye)
    {
        Matrix4x4 toWorld = CarriesParticles ? Node.WorldMatrix : Matrix4x4.Identity;
        (Vector3 right, Vector3 up) = (eye.Right, eye.Up);
        foreach (ref readonly Particle particle in Particles)
        {
            float life = particle.Age / particle.Life;
            float half = particle.Size * SizeOverLife.At(life) / 2f;
            var centre = Vector3.Transform(particle.Position, toWorld);
            Color color = Colors.At(life);
            builder.AddQuad(
                new Vertex(centre + ((-right - up) * half), color, Vector2.Zero),
                new Vertex(centre + ((-right + up) * half), color, Vector2.UnitY),
                new Vertex(centre + ((right + up) * half), color, Vector2.One),
                new Vertex(centre + ((right - up) * half), color, Vector2.UnitX));
        }
    }

    private static void ForEachFrom(Node node, Action<ParticleEmitter> action)
    {
        if (node.Get<ParticleEmitter>() is { } emitter)
        {
            action(emitter);
        }

        foreach (Node child in node.Children)
        {
            ForEachFrom(child, action);
        }
    }

    /// <summary>Evenly spread within a cone about +z.</summary>
    private static Vector3 RollDirection(float cone)
    {
        float ahead = Dice.Between(MathF.Cos(cone * Scalar.RadiansPerDegree), 1f);
        float aside = MathF.Sqrt(MathF.Max(1f - (ahead * ahead), 0f));
        (float sine, float cosine) = MathF.SinCos(Dice.Between(0f, MathF.Tau));
        return new Vector3(cosine * aside, sine * aside, ahead);
    }

    private void Restart() => (IsEmitting, _elapsed, _owed) = (IsActive, 0f, Burst);

    private void Move(float seconds)
    {
        if (IsEmpty)
        {
            return;
        }

        Vector3 down = CarriesParticles ? Node.ToLocalDirection(Vectors.Down) : Vectors.Down;
        foreach (ref Particle particle in CollectionsMarshal.AsSpan(_particles))
        {
            particle.Velocity += down * (Gravity * seconds);
            particle.Position += particle.Velocity * seconds;
            particle.Age += seconds;
        }

        _particles.RemoveAll(particle => particle.Age >= particle.Life);
    }

    private void Emit(float seconds)
    {
        _owed += Rate * (Loops ? seconds : MathF.Min(seconds, Duration - _elapsed));
        _elapsed += seconds;
        (Vector3 origin, Quaternion turn) = CarriesParticles ? (default, Quaternion.Identity) : (Node.Position, Node.Rotation);
        for (int born = Math.Min((int)_owed, MostParticles - _particles.Count); born > 0; born--)
        {
            Vector3 position = origin + (RollDirection(180f) * Dice.Between(0f, Radius));
            Vector3 velocity = turn.Rotate(RollDirection(Cone)) * Speed.Roll();
            _particles.Add(new Particle(position, velocity, Size.Roll(), MathF.Max(Life.Roll(), float.Epsilon)));
        }

        _owed %= 1f;
        if (_elapsed >= Duration)
        {
            (IsEmitting, _elapsed) = (Loops, _elapsed - Duration);
            _owed += Burst;
        }
    }
}
