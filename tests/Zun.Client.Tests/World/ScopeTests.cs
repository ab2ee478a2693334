/*
 * Checks how a raised sniper scope reacts to shots, turns of the camera and walking. Raise loads
 * the scope from the files handed to the ShootingRange; the tests then trigger events or movement
 * and read either the tube's offset or the two animator parameters. Each reaction is checked
 * twice, once at work and once after it has died down.
 */
using Zun.Engine.Animation;
using Zun.Engine.UI;
using Zun.GameWorld;
using Zun.ObjectPool;

namespace Zun.Client.Tests.World;

public sealed class ScopeTests : IDisposable
{
    private const string Scope = """
        {
          "components": {
            "BaseObject": {}, "Animator": { "graph": "scope.animator.json" },
            "SniperMirrorController": { "shootShakeTrans": "Tube" }
          },
          "children": { "Tube": {} }
        }
        """;

    /// <summary>
    /// Declares the parameters that the tests read back by hash; the single state has no motion of
    /// its own.
    /// </summary>
    private const string Graph =
        """{ "parameters": { "Run_H": 0, "Run_V": 0 }, "layers": [{ "states": [{ "name": "sway" }] }] }""";

    private readonly ShootingRange _range = new(
        tables => tables.Add("EquipmentModule", new { id = 1, model_recoil = 1000 }),
        ("7.node.json", Scope),
        ("scope.animator.json", Graph));

    public void Dispose() => _range.Dispose();

    [Fact]
    public void A_shot_kicks_the_scope_up_and_back_and_the_sight_follows()
    {
        // Two scopes are raised and the older one is switched off last, so the test also shows
        // that this does not cut the newer one off from the events.
        Node older = Raise();
        Node tube = Raise().Find("Tube")!;
        older.IsActive = false;
        var sight = new RectNode("Sight", _range.Hud.Node);
        sight.Add<SightOffsetPosMonitor>();
        // Selects module row 1, whose model_recoil of 1000 becomes a kick of 0.1 units. It has to
        // be handled before the shot, hence immediately.
        GameEvent.Dispatcher.PushEvent(GameEventID.SNIPING_EQUIP_MODULE_CHANGE, 1, immediately: true);

        GameEvent.Dispatcher.PushEvent(
            GameEventID.TIME_LINE_EVENT, TestWorld.Player, GameEventID.PLAY_SNIPER_MIRROR_SHOOT_ANIM, "", immediately: true);
        // Four frames in, the kick is at its height; five more bring the tube back to exactly
        // zero.
        _range.World.Step(4);

        Assert.Equal(0.1f, tube.LocalPosition.Y, 0.005f);
        Assert.Equal(_range.Camera.ToScreen(tube.Position).Y, sight.ScreenCenter().Y, 0.5f);
        _range.World.Step(5);
        Assert.Equal(Vector3.Zero, tube.LocalPosition);
        Assert.Equal(0f, MathF.Round(sight.AnchoredPosition.Y));
    }

    [Fact]
    public void The_scope_leans_into_a_turn_and_settles_when_it_stops()
    {
        Animator animator = Raise().Get<Animator>()!;
        CameraController orbit = new Node("Orbit").Add<CameraController>();
        _range.World.Step();

        // No frame runs before the check, so the lean has to be set within this call. It takes the
        // sign of the turn.
        orbit.TuningDirection(-1f);
        Assert.InRange(animator.GetParameter(AnimatorDefine.s_HorizontalInputHash), -1f, -0.05f);

        _range.World.RunFor(0.5);
        Assert.Equal(0f, animator.GetParameter(AnimatorDefine.s_HorizontalInputHash), 0.001f);
    }

    [Fact]
    public void The_scope_sways_ahead_while_the_user_walks_and_settles_when_they_stop()
    {
        Animator animator = Raise().Get<Animator>()!;
        Node user = _range.PlayerView.Node;
        user.Add<AvatarBaseMotion>();
        MoveComponent move = user.Add<MoveComponent>();

        // 20 units at speed 2 take 10 seconds, so the user is still walking when the parameter is
        // read after half a second.
        move.ChangeMoveStep(user.Position + new Vector3(0f, 0f, 20f), speed: 2f);
        _range.World.RunFor(0.5);
        Assert.Equal(1f, animator.GetParameter(AnimatorDefine.s_ForwardInputHash), 0.01f);

        move.ChangeMoveStop(user.Position);
        _range.World.RunFor(0.5);
        Assert.Equal(0f, animator.GetParameter(AnimatorDefine.s_ForwardInputHash), 0.001f);
    }

    private Node Raise()
    {
        Node? scope = null;
        // The model is handed over through a callback, so frames are run until it has come. Id 7
        // leads to 7.node.json. The scope is then put at camera height, 2 units in front of the
        // camera.
        ObjectPoolManager.Instance.NewBindingObject(7, model => scope = model!.Node);
        _range.World.RunUntil(() => scope is not null);
        scope!.Position = new Vector3(0f, 1.5f, 0f);
        return scope;
    }
}
