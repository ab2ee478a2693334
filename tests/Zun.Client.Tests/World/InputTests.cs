/*
 * Feeds raw key, mouse and button states into a small on-screen panel and checks what reaches the
 * player, the camera and the UI focus test. The constructor spawns the panel in a Playground and
 * steps it, so that its components have started before a test begins. Input set through InputFeed
 * takes effect only when the game steps, so each change is followed by a step. Pull, Drag and
 * LetGo wrap this pattern for the joystick and the pad.
 */
using Zun.Engine.Assets;
using Zun.Engine.Input;
using Zun.GameData;
using Zun.GameWorld;

namespace Zun.Client.Tests.World;

public sealed class InputTests : IDisposable
{
    // The joystick has a radius of 50 around (100, 100). The panel starts before the input manager does.
    private const string Hud = """
        { "rect": {}, "components": { "Canvas": {}, "Raycaster": {}, "PointerSystem": {}, "UILayer": { "eventSystem": "/" } },
          "children": {
            "Stick": {
              "rect": { "anchor": 0, "sizeDelta": 100, "anchoredPosition": 50 },
              "components": {
                "Picture": {},
                "InputManager": { "joystick": "." },
                "Joystick": {
                  "moved": [{ "target": ".:InputManager", "method": "OnMove" }],
                  "moveEnded": [{ "target": ".:InputManager", "method": "OnStopMove" }]
                }
              }
            },
            "Pad": {
              "rect": { "anchor": 0, "sizeDelta": 100, "anchoredPosition": [400, 50] },
              "components": { "Picture": {}, "TouchPad": { "sensitivity": 1 }, "UIRightController": { "touchPad": "." } }
            }
        } }
        """;

    private readonly Playground _game = new();
    private readonly Node _hud;
    /// <summary>
    /// Raised by the receiver that the constructor adds, so it counts run changes from after the
    /// panel has started.
    /// </summary>
    private int _runChanges;

    public InputTests()
    {
        // Must come before Spawn, since the panel's JSON names components from this assembly.
        ContentTypes.Allow(typeof(InputManager).Assembly);
        _hud = TestContent.Spawn(Hud);
        _game.Step(2);
        GameEvent.Dispatcher.AddReceiver(GameEventID.ON_RUNNING_CHANGE, _ => _runChanges++);
    }

    private static InputManager Input => InputManager.Instance!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Keys_move_the_player_relative_to_the_camera_until_they_are_let_go()
    {
        _game.Orbit.SetDirection(MathF.PI / 2f, setOldDirection: false);
        _game.Step();

        InputFeed.SetKey(Key.A, isHeld: true);
        _game.RunFor(1);
        InputFeed.SetKey(Key.A, isHeld: false);
        _game.RunFor(1);

        // Walking speed is 5, so one second of holding gives just under 5 metres. The second after
        // release must add next to nothing, and the quarter turn of the camera makes "left" point
        // along z.
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 0f, 4.8f), _game.Position), 0.1f);
    }

    [Theory]
    [InlineData(1.9f, false, false, 1)]
    [InlineData(3.9f, true, false, 2)]
    [InlineData(4.1f, true, true, 2)]
    public void A_far_pull_runs_and_letting_go_further_out_keeps_running(float radii, bool runs, bool keepsRunning, int changes)
    {
        // The pull is measured in joystick radii. At 3.9 the player runs only while held; at 4.1
        // the run goes on after release.
        Pull(radii);
        Assert.Equal(runs, _game.Player.IsRunning);

        LetGo();
        Assert.Equal(keepsRunning, Input.AutoRunning);
        Assert.Equal(keepsRunning ? 7.5f : 0f, MathF.Round(_game.Move.speed, 2));
        // Delivers events still waiting in the dispatcher, which the count below would otherwise
        // miss.
        GameEvent.Dispatcher.Update();
        Assert.Equal(changes, _runChanges);
    }

    [Fact]
    public void Out_of_breath_an_auto_run_walks_on_until_a_drag_resumes_it_or_a_tap_ends_it()
    {
        BaseEntityFoodComponent food = _game.Data.Get<BaseEntityFoodComponent>()!;
        Pull(5f);
        LetGo();

        // One step without stamina ends the run. Refilling it does not bring the run back by
        // itself: the player keeps moving at walking speed until the camera is dragged.
        food.stamina = 0;
        _game.Step();
        food.stamina = 100;
        _game.Step();
        Assert.False(Input.AutoRunning);
        Assert.Equal(5f, _game.Move.speed);

        // A movement of zero is enough; the call itself counts as the drag.
        Input.OnCameraViewTouchMove(Vector2.Zero);
        _game.Step();
        Assert.True(_game.Player.IsRunning);

        // Half a radius is too short a pull to run, so it acts as a tap and also stops the walk.
        Pull(0.5f);
        LetGo();
        Assert.False(Input.AutoRunning);
        Assert.Equal(MoveState.MS_STOP, _game.Move.moveState);
    }

    [Fact]
    public void A_region_that_started_first_takes_the_pointer_over_its_graphics_while_it_lives()
    {
        Assert.Equal([true, false], new[] { 100f, 300f }.Select(IsOverUI));
        _hud.Get<Engine.UI.Raycaster>()!.DestroyNow();
        // The same point that counted as UI before no longer does, though the stick's picture is
        // still there.
        Assert.False(IsOverUI(100f));

        bool IsOverUI(float x)
        {
            InputFeed.MoveMouse(new Vector2(x, 100f));
            _game.Step();
            return Input.isFocusUI();
        }
    }

    [Fact]
    public void A_still_pointer_is_judged_again_when_it_presses_or_the_panel_under_it_closes()
    {
        InputFeed.MoveMouse(new Vector2(300f, 100f));
        _game.Step();
        Assert.False(Input.isFocusUI());

        Node panel = TestContent.Spawn(
            """{ "rect": { "anchor": 0, "sizeDelta": 100, "anchoredPosition": [300, 100] }, "components": { "Picture": {} } }""",
            _hud);
        _game.Step();
        InputFeed.SetButton(MouseButton.Left, isHeld: true);
        _game.Step();
        Assert.True(Input.isFocusUI());

        // The button is still held and the pointer has not moved, so focus can only be lost
        // through the panel's closing.
        panel.Destroy();
        _game.Step(2);
        Assert.False(Input.isFocusUI());
    }

    [Fact]
    public void A_still_pointer_feels_a_panel_open_under_it_slide_away_and_its_layer_switch_off_and_on()
    {
        InputFeed.MoveMouse(new Vector2(300f, 100f));
        _game.Step();
        Assert.False(Input.isFocusUI());

        var panel = (RectNode)TestContent.Spawn(
            """{ "rect": { "anchor": 0, "sizeDelta": 100, "anchoredPosition": [300, 100] }, "components": { "Picture": {} } }""",
            _hud);
        Assert.True(IsFocusAfterAFrame());

        panel.AnchoredPosition = new Vector2(600f, 400f);
        Assert.False(IsFocusAfterAFrame());

        panel.AnchoredPosition = new Vector2(300f, 100f);
        // This step brings the panel back under the pointer first, so the next loss of focus is
        // due to the canvas and not to the position.
        _game.Step();
        _hud.Get<Engine.UI.Canvas>()!.Enabled = false;
        Assert.False(IsFocusAfterAFrame());

        // The canvas comes back in the same frame as the raycaster goes off, so each switch is
        // tested on its own.
        _hud.Get<Engine.UI.Canvas>()!.Enabled = true;
        _hud.Get<Engine.UI.Raycaster>()!.Enabled = false;
        Assert.False(IsFocusAfterAFrame());

        _hud.Get<Engine.UI.Raycaster>()!.Enabled = true;
        Assert.True(IsFocusAfterAFrame());

        bool IsFocusAfterAFrame()
        {
            _game.Step();
            return Input.isFocusUI();
        }
    }

    [Fact]
    public void The_pad_turns_the_camera_and_its_picture_follows_the_finger_and_springs_back()
    {
        var pad = (RectNode)_hud.Find("Pad")!;

        Drag(new Vector2(450f, 100f), new Vector2(460f, 100f));
        // The finger moved 10 to the right and the picture follows by half of that, from 400 to
        // 405.
        Assert.Equal(new Vector2(405f, 50f), pad.AnchoredPosition);
        Assert.Equal(2f, _game.Orbit.GetDirection(), 1e-5f);

        LetGo();
        Assert.Equal(new Vector2(400f, 50f), pad.AnchoredPosition);
    }

    /// <summary>
    /// Starts at the stick's centre and goes straight up, 50 units per radius: a pull of 3.9 ends
    /// 195 above the centre.
    /// </summary>
    private void Pull(float radii) => Drag(new Vector2(100f), new Vector2(100f, 100f + (radii * 50f)));

    /// <summary>
    /// Leaves the button held. The step between press and move makes the press register at the
    /// starting point; without it the drag would begin where it ends.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        InputFeed.MoveMouse(from);
        InputFeed.SetButton(MouseButton.Left, isHeld: true);
        _game.Step();
        InputFeed.MoveMouse(to);
        _game.Step(10);
    }

    /// <summary>
    /// Releases wherever the last drag ended, and the extra frames give movement and picture time
    /// to react.
    /// </summary>
    private void LetGo()
    {
        InputFeed.SetButton(MouseButton.Left, isHeld: false);
        _game.Step(10);
    }
}
