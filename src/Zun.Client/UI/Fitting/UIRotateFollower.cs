namespace Zun.UI;

/// <summary>Turns its node about z with the camera's heading, like a compass.</summary>
public sealed class UIRotateFollower : Behaviour
{
    private Node? master;

    protected override void OnStart() => master = Stage.Find("MainCamera");

    protected override void Update()
    {
        if (master is { IsAlive: true })
        {
            Node.LocalEuler = Node.LocalEuler with { Z = Scalar.Wrap(master.LocalEuler.Y, 360f) };
        }
    }
}
