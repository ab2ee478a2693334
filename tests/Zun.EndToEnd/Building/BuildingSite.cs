using Zun.Engine.Input;
using Zun.GameScene;
using Zun.GameWorld;

namespace Zun.EndToEnd.Building;

/// <summary>Plays the sample's build panel. The hut goes up on the cell whose middle is <see cref="Middle"/>.</summary>
internal sealed class BuildingSite(TestGame game)
{
    public const Key Foundation = Key.Digit1, Wall = Key.Digit2, Roof = Key.Digit3, Bed = Key.Digit4, Select = Key.Digit5;

    public static readonly Vector3 Middle = new(-15.5f, 0f, 1.5f);
    public static readonly Vector3 North = Middle + new Vector3(0f, 0f, 1.5f), South = Middle - new Vector3(0f, 0f, 1.5f);
    public static readonly Vector3 West = Middle - new Vector3(1.5f, 0f, 0f);

    public static BuildManager Manager => LevelManager.Instance.GetBuildManager()!;

    public static List<BuildUnit> Placed => Stage.GetAll<BuildUnit>().FindAll(unit => unit.buildState == BuildState.BS_Ready);

    /// <summary>Walks to the hut's open side, and starts building.</summary>
    public void Enter()
    {
        Assert.True(game.WalkTo(-11f, 1.5f));
        game.RunUntil(() => game.Shows("Build"));
        game.Tap(Key.B);
        game.RunUntil(() => Manager.GetPreBuildUnit() is not null);
    }

    public void LookAt(Vector3 point)
    {
        // The point that the camera orbits is beside the player, and so moves as the player turns.
        for (int i = 0; i < 5; i++)
        {
            CameraController.Instance!.SetVectorDir((point - CameraController.Instance.GetLookAt()).Normalized());
            game.Step(2);
        }
    }

    /// <summary>Picks a piece, and brings its ghost to a place.</summary>
    public BuildUnit Hold(Key piece, Vector3 place)
    {
        game.Tap(piece);
        game.RunUntil(() => Manager.GetPreBuildUnit() is not null);
        LookAt(place);

        // On its way the ghost may have stuck to a neighbouring slot; a new one takes the nearest.
        game.Tap(piece);
        game.RunUntil(() => Manager.GetPreBuildUnit() is { buildState: BuildState.BS_Fixed });
        game.Step(2);
        return Manager.GetPreBuildUnit()!;
    }

    public BuildUnit Build(Key piece, Vector3 place, int turns = 0)
    {
        Assert.Equal(0f, Vector3.Distance(place, Hold(piece, place).GetPosition()), 0.01f);
        for (int i = 0; i < turns; i++)
        {
            game.Tap(Key.R);
        }

        List<BuildUnit> before = Placed;
        game.Tap(Key.Space);
        game.RunUntil(() => Placed.Count > before.Count);
        return Placed.Except(before).Single();
    }

    public void AskToRemove(BuildUnit unit, Vector3 visiblePoint)
    {
        game.Tap(Select);
        LookAt(visiblePoint);
        game.RunUntil(() => Manager.GetInteractBuildUnit() == unit);
        game.Step(2);
        game.Tap(Key.Space);
    }

    public void Remove(BuildUnit unit)
    {
        AskToRemove(unit, unit.Node.Get<Engine.Physics.Collider>()!.Bounds.Center);
        game.RunUntil(() => !Placed.Contains(unit));
    }
}
