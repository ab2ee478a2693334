using Zun.Engine.Physics;
using Zun.Engine.Rendering;
using Zun.GameWorld;

namespace Zun.Benchmarks;

/// <summary>
/// What placing the orbit camera costs each frame: in the open, where its first place has room, and shut in a closet,
/// where it tries every place on its orbit and finds room in none.
/// </summary>
public class CameraBenchmarks
{
    private TestEngine _engine = null!;
    private CameraController _open = null!;
    private CameraController _shutIn = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _engine = new TestEngine();
        Props.Floor(200f);
        _open = Orbit(new Vector3(-50f, 0f, 0f));
        _shutIn = Orbit(new Vector3(50f, 0f, 0f));
        foreach ((Vector3 at, Vector3 size) in (ReadOnlySpan<(Vector3, Vector3)>)[
            (new(0f, 1.2f, 0.8f), new(1.6f, 2.4f, 0.2f)), (new(0f, 1.2f, -0.8f), new(1.6f, 2.4f, 0.2f)),
            (new(0.8f, 1.2f, 0f), new(0.2f, 2.4f, 1.6f)), (new(-0.8f, 1.2f, 0f), new(0.2f, 2.4f, 1.6f)),
            (new(0f, 2.3f, 0f), new(1.6f, 0.2f, 1.6f))])
        {
            Props.Box(new Vector3(50f, 0f, 0f) + at, size);
        }

        _engine.Step();
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    [Benchmark]
    public Vector3 InTheOpen()
    {
        _open.TuningDirection(0.01f);
        _open.Refresh();
        return _open.Node.Position;
    }

    [Benchmark]
    public Vector3 ShutIn()
    {
        _shutIn.TuningDirection(0.01f);
        _shutIn.Refresh();
        return _shutIn.Node.Position;
    }

    /// <summary>A figure with a camera point over its right shoulder, and a camera that follows it.</summary>
    private static CameraController Orbit(Vector3 place)
    {
        var figure = new Node("Figure") { Position = place, Layer = Layers.EntityUser };
        figure.Add<BoxCollider>(body => (body.Center, body.Size) = (new Vector3(0f, 0.72f, 0f), new Vector3(0.6f, 1.44f, 0.45f)));
        var point = new Node("Camera", figure) { LocalPosition = new Vector3(0.6f, 1.7f, 0f) };
        CameraController orbit = new Node("Eye").Add<Camera>().Node.Add<CameraController>();
        orbit.InitParams(new Vector3(0f, -0.3f, 1f), 2f, point);
        orbit.EnableCollider(true);
        return orbit;
    }
}
