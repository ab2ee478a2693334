/*
 * Runs a gallery of controls in a real window, sending input through the window's desk and reading
 * painted pixels back. Open must come first in a test: it creates the window, the immediate-mode
 * side panel and the canvas spawned from JSON, which the helpers then use through shared fields.
 * Input from the desk takes effect some frames later, so the tests step the window until a
 * condition holds instead of asserting straight after sending. Dispose closes the window before
 * the base class cleans up.
 */
using Zun.Engine.ImmediateGui;
using Zun.Engine.Input;
using Zun.Engine.Platform;
using Zun.Engine.Rendering;
using Zun.Engine.UI;

namespace Zun.Engine.Tests.UI;

/// <summary>Every control in the real window, under a real mouse and keyboard.</summary>
public sealed class GalleryTests : TestEngine
{
    /// <summary>
    /// Entries override the templates they come from, and the tests find nodes by the names given
    /// here, so renaming "Rows", "Save" or "Field" breaks them. The slider starts at 0.3 so that a
    /// click on its middle has something to change, and Save has F as its hotkey.
    /// </summary>
    private const string Gallery = """
        { "from": "templates/ui/canvas.node.json", "children": {
          "Backdrop": { "rect": { "fill": 0 }, "components": { "Picture": { "color": "#56748C" }, "TouchPad": {} } },
          "Joystick": { "from": "templates/ui/joystick.node.json", "rect": { "anchor": 0, "anchoredPosition": 40 } },
          "Dial": { "from": "templates/ui/icon.node.json",
            "rect": { "anchor": [1, 0], "sizeDelta": 96, "anchoredPosition": [-60, 60] },
            "components": { "Picture": {
              "sprite": "sprites/ui.atlas.json#disc", "fillAmount": 0.7, "fillDirection": "Clockwise" } } },
          "Name": { "from": "templates/ui/label.node.json", "rect": { "anchor": [0, 1], "anchoredPosition": [30, -20] },
            "components": { "Label": { "text": "Over the world", "shadow": 0.7 } } },
          "Panel": { "from": "templates/ui/panel.node.json", "rect": { "sizeDelta": [760, 500] }, "children": {
            "Title": { "components": { "Label": { "text": "Every control" } } },
            "Close": { "from": "templates/ui/icon-button.node.json", "rect": { "anchor": 1, "anchoredPosition": [-24, -14] } },
            "Body": { "components": { "StackLayout": { "spacing": 12 } }, "children": {
              "Text": { "from": "templates/ui/label.node.json", "rect": { "sizeDelta": [340, 66] }, "components": { "Label": {
                "text": "Wraps, with <b>bold</b> and <color=#FFC857>coloured</color> words, 中文 and ◄▲▼♡" } } },
              "Toggle": { "from": "templates/ui/toggle.node.json",
                "children": { "Label": { "components": { "Label": { "text": "Shadows" } } } } },
              "Slider": { "from": "templates/ui/slider.node.json", "components": { "Slider": { "value": 0.3 } } },
              "Field": { "from": "templates/ui/input-field.node.json",
                "children": { "Window/Placeholder": { "components": { "Label": { "text": "Your name" } } } } },
              "Choice": { "from": "templates/ui/drop-down.node.json",
                "components": { "DropDown": { "options": ["Low", "Medium", "High"] } } },
              "Locked": { "from": "templates/ui/button.node.json", "components": { "Button": { "isInteractable": false } },
                "children": { "Label": { "components": { "Label": { "text": "Locked" } } } } },
              "Save": { "from": "templates/ui/main-button.node.json", "components": { "Hotkey": { "key": "F" } },
                "children": { "Label": { "components": { "Label": { "text": "Save" } } } } } } },
            "Rows": { "from": "templates/ui/scroll-view.node.json",
              "rect": { "anchor": [1, 0], "sizeDelta": [330, 400], "anchoredPosition": [-24, 24] } } } } } }
        """;

    /// <summary>
    /// One button for the scroll view, spawned many times over by Open.
    /// </summary>
    private const string Row = """
        { "from": "templates/ui/button.node.json", "children": { "Label": { "components": { "Label": { "text": "A row" } } } } }
        """;

    /// <summary>
    /// These three stay null until Open runs; the null-forgiving initialisers merely quiet the
    /// compiler.
    /// </summary>
    private TestWindow _window = null!;
    private RectNode _root = null!;
    private SidePanel _side = null!;

    private void Open(int width = Screen.DefaultWidth, int height = Screen.DefaultHeight)
    {
        _window = new TestWindow(this, width, height);
        _side = new Node("Side").Add<SidePanel>();
        _root = TestUI.Spawn(Gallery);
        // The rows must be taller together than their viewport, or the wheel could not scroll them
        // and the mask would have nothing to cut.
        for (int i = 0; i < 14; i++)
        {
            TestUI.Spawn(Row, Named<ScrollView>("Rows").Content);
        }

        // Layouts need frames to place the new nodes before a test reads a screen position.
        _window.Step(2);
    }

    public override void Dispose()
    {
        // The window is still null if a test failed before Open had made it.
        _window?.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Finds a node by name anywhere below the root. A wrong name or a missing component ends in a
    /// null reference, here or at the caller.
    /// </summary>
    private T Named<T>(string name)
        where T : Component => _root.FindBelow(name)!.Get<T>()!;

    private void Click(Node node, Func<bool> until)
    {
        _window.Desk.Click(((RectNode)node).ScreenCenter());
        // Waiting for the effect alone is not enough: a toggle or field may answer while the
        // button is still down, and the next click would then start with it held.
        _window.RunUntil(() => until() && !Mouse.IsHeld(MouseButton.Left));
    }

    /// <summary>
    /// Two window sizes show that screen positions, and the side panel's scale, still match where
    /// the mouse lands.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_control_answers_the_real_mouse_and_keys(int width, int height)
    {
        Open(width, height);
        (Toggle toggle, Slider slider) = (Named<Toggle>("Toggle"), Named<Slider>("Slider"));
        (DropDown choice, InputField field) = (Named<DropDown>("Choice"), Named<InputField>("Field"));
        (int saves, Vector2 pull) = (0, Vector2.Zero);
        Named<Button>("Save").Clicked.Add(() => saves++);
        Named<Joystick>("Joystick").Moved.Add(move => pull = move);

        Click(toggle.Node, until: () => toggle.IsOn);
        // The centre of the track stands for 0.5, with a little room for rounding to whole pixels.
        Click(slider.Node, until: () => MathF.Abs(slider.Value - 0.5f) < 0.01f);
        Click(field.Node, until: () => field.IsEditing);
        // The text holds W and F on purpose, the keys that pull the joystick and press Save. The
        // two asserts after it show that a field being edited keeps them to itself.
        _window.Desk.Type("Wolf 7");
        _window.RunUntil(() => field.Text == "Wolf 7");
        Assert.Equal(0, saves);
        Assert.Equal(Vector2.Zero, pull);

        // Clicking the drop-down also takes the keys away from the field, which the F and W sent
        // further down depend on.
        Click(choice.Node, until: () => choice.IsOpen);
        Click(choice.List!.Content!.Children[1], until: () => choice.Value == 1);
        // The pointer has to be over the rows before button 5 is sent, since that click is
        // expected to scroll them down from position 1.
        _window.Desk.MoveMouse(Named<ScrollView>("Rows").RectNode.ScreenCenter());
        _window.Desk.Send("click", "5");
        _window.Desk.Send("key", "f", "w");
        // All three effects are awaited together, as they need not arrive in the same frame.
        _window.RunUntil(() => saves == 1 && pull == Vector2.UnitY && Named<ScrollView>("Rows").VerticalPosition < 1f);

        _window.Desk.Click(_side.PlaceOf("Sound").Center);
        _window.RunUntil(() => _side.IsOn);
    }

    [Fact]
    public void Glyphs_are_painted_and_rows_end_at_their_mask()
    {
        Open();
        Bitmap picture = _window.Capture();

        uint ColorAt(Vector2 point) => picture[(int)point.X, (int)point.Y].ToRgba();
        RectNode viewport = Named<ScrollView>("Rows").Viewport!;
        // A point on the viewport's bottom edge, 30 units in from its left corner. Screen Y grows
        // upwards, so adding UnitY goes into the view and subtracting leaves it.
        Vector2 edge = viewport.LocalToScreen(viewport.Rect.Min + new Vector2(30f, 0f));
        // Just inside the edge lies a row's colour; two pixels below it the panel's must show,
        // which fails if a row spills past the mask.
        Assert.Equal(0x35425AFFu, ColorAt(edge + Vector2.UnitY));
        Assert.Equal(0x10151FFFu, ColorAt(edge - (Vector2.UnitY * 2f)));

        Vector2 caption = Named<Button>("Save").RectNode.ScreenCenter();
        // Counts pure white among 60 pixels across the caption. Fewer than 5 would mean no glyphs
        // were painted, more than 40 a solid block instead of strokes with gaps.
        Assert.InRange(Enumerable.Range(-30, 60).Count(x => ColorAt(caption + new Vector2(x, 0f)) == 0xFFFFFFFF), 5, 40);
    }

    /// <summary>The immediate-mode controls, beside the canvas's and scaled as they are.</summary>
    private sealed class SidePanel : GuiBehaviour
    {
        /// <summary>
        /// Passed by reference, like the scroll offset below, so what the Gui calls write into it
        /// lasts until the next draw.
        /// </summary>
        private Rect _place = new(12f, 110f, 236f, 380f);
        private Vector2 _scroll;

        public bool IsOn { get; private set; }

        protected override void DrawGui()
        {
            // The cast keeps the fraction: a screen half as high again as the default gives 1.5,
            // where integer division would give 1.
            Gui.Scale = Screen.Height / (float)Screen.DefaultHeight;
            using GuiScope window = Gui.Window(ref _place, "<b>Immediate</b>", new Rect(0f, 0f, 236f, 25f));
            Gui.Label("Rich <b>bold</b> <color=yellow>中文</color>");
            // The toggle keeps no state of its own here: the current value goes in and the new one
            // is stored for the next draw and for the test.
            IsOn = Gui.Toggle(IsOn, "Sound");
            Gui.Tabs(0, ["One", "Two", "Three"]);
            Gui.Choices(1, ["Low", "Mid", "High", "Best"], 2, GuiSkin.Default.Toggle);
            Gui.TextField("A field");
            Gui.ReadOnlyText("An area\nof two lines");
            using GuiScope box = Gui.Column(GuiSkin.Default.Box);
            using GuiScope rows = Gui.Scroll(ref _scroll, Sizing.Tall);
            // The using declarations close at the end of the method in reverse order, so these
            // rows lie in the scroll area, inside the box, inside the window.
            for (int i = 0; i < 6; i++)
            {
                Gui.Button("A row");
            }
        }
    }
}
