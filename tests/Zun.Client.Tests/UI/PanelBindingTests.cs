/*
 * Tests how a panel ties a script table to named objects, widget events, its own visibility and a
 * camera. The constructor puts a panel on the parent of a sample button, binds the script table
 * self to it, and defines the script helper on, which adds a listener that appends a name to the
 * list heard. A test then drives the engine or the script and compares what Heard returns. Script
 * state and engine are shared by the steps of one test and released after it.
 */
using Zun.Engine.Rendering;
using Zun.Engine.UI;
using Zun.UI;
using static Zun.Testing.TestScripts;

namespace Zun.Client.Tests.UI;

public sealed class PanelBindingTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly IDisposable _state = Open();
    private readonly UIBase _panel;
    private readonly Button _button;

    public PanelBindingTests()
    {
        new Node("Pointers").Add<PointerSystem>();
        _button = TestUI.Sample<Button>("button");
        _panel = _button.Node.Parent!.Add<UIBase>();
        // The name becomes the field through which scripts reach the object: ui:Init(self) below
        // makes this one self.button.
        _panel.objects = [new() { name = "button", obj = _button }];
        State.Globals.Set("ui", _panel);
        RunLua("""
            self, heard = {}, {}
            ui:Init(self)
            function on(event, widget, name)
                ui:AddUIEvent(CS.UIEventType[event], widget, self, function() heard[#heard + 1] = name end)
            end
            """);
        _engine.Step();
    }

    /// <summary>
    /// Reading empties the list, so an assertion sees only what came in since the previous read.
    /// </summary>
    private static string Heard => RunLua("local all = table.concat(heard, ' ') heard = {} return all");

    public void Dispose()
    {
        // The script state goes before the engine, the reverse of the order in which the fields
        // were made.
        _state.Dispose();
        _engine.Dispose();
    }

    [Fact]
    public void Named_objects_are_fields_of_the_table_until_the_panel_is_released()
    {
        Node first = new("First"), second = new("Second"), dead = new("Dead");
        dead.DestroyNow();
        // Two entries share the name a, and the later one wins. The destroyed node under b must
        // not overwrite the value the table already has there.
        _panel.objects =
            [new() { name = "a", obj = first }, new() { name = "a", obj = second }, new() { name = "b", obj = dead }];

        Assert.Equal("Second,kept", RunLua("t = { b = 'kept' } ui:Init(t) ui:Init(nil) return t.a.Name, t.b"));
        // Release clears b too, although that value came from the table itself. The second call
        // checks that releasing twice does no harm.
        Assert.Equal("nil,nil", RunLua("ui:Release() ui:Release() return t.a, t.b"));
    }

    [Fact]
    public void The_table_hears_its_panel_being_hidden_and_shown_through_inherited_functions_too()
    {
        // The digit recorded after the name is the number of arguments, so off0 means a call with
        // none. OnDisable sits behind __index, so a lookup that skipped metatables would miss it.
        RunLua("""
            local function note(name) return function(...) heard[#heard + 1] = name .. select("#", ...) end end
            ui:Init(setmetatable({ OnEnable = note "on" }, { __index = { OnDisable = note "off" } }))
            """);

        _panel.Node.IsActive = false;
        _panel.Node.IsActive = true;

        Assert.Equal("off0 on0", Heard);
    }

    [Fact]
    public void A_listener_is_replaced_for_the_same_object_and_added_for_another_and_holds_nothing_once_removed()
    {
        // Counted before any listener exists, so that the last assertion can tell whether the
        // removed ones still hold script references.
        int references = State.ReferenceCount;
        RunLua("on('BUTTON_CLICK', self.button, 'old') on('BUTTON_CLICK', self.button, 'new')");
        // The button and its node are separate keys, so both are heard on one click. The other two
        // calls, a toggle event on a button and a missing widget, must add nothing and raise no
        // error.
        RunLua("on('BUTTON_CLICK', self.button.Node, 'node') on('TOGGLE_CHANGED', self.button, 'never') on('BUTTON_CLICK', nil)");

        _engine.Click(_button.Node);
        // Event 1 is the button click: new falls silent and node stays, which gives the second
        // click its single entry.
        RunLua("ui:RemoveUIEvent(1, self.button) ui:RemoveUIEvent(3, self.button)");
        _engine.Click(_button.Node);
        RunLua("ui:RemoveAllUIEvents()");
        _engine.Click(_button.Node);

        Assert.Equal("new node node", Heard);
        Assert.Equal(references + 2, State.ReferenceCount);
    }

    [Theory]
    [InlineData("toggle", "TOGGLE_CHANGED", "widget.IsOn = not widget.IsOn", "boolean")]
    [InlineData("slider", "SLIDER_CHANGED", "widget.Value = 0.25", "number")]
    [InlineData("input-field", "INPUT_CHANGED", "widget.Text = 'hi'", "userdata")]
    public void A_callback_gets_the_table_the_widget_the_value_and_the_user_data(
        string control, string eventName, string change, string valueType)
    {
        State.Globals.Set("widget", TestUI.Sample<Control>(control));

        // The value is read straight after the change in the same script, so the callback has to
        // run during the assignment. table.pack also records the argument count, which shows that
        // exactly four arrive.
        string arguments = RunLua($"""
            local got
            ui:AddUIEvent(CS.UIEventType.{eventName}, widget, self, function(...) got = table.pack(...) end, heard)
            {change}
            return got.n, got[1] == self, got[2] == widget, type(got[3]), got[4] == heard
            """);

        Assert.Equal($"4,true,true,{valueType},true", arguments);
    }

    [Fact]
    public void A_double_click_holds_back_the_triggers_click_but_not_the_buttons()
    {
        RunLua("on('DOUBLE_CLICK', self.button, 'double') on('ET_POINTER_CLICK', self.button, 'single')");
        RunLua("on('BUTTON_CLICK', self.button, 'button')");

        _engine.Click(_button.Node);
        // With a double click listener present, the single click must still be waiting after 0.25
        // s and be out by 0.4 s. The button's own click does not wait.
        _engine.RunFor(0.25);
        Assert.Equal("button", Heard);
        _engine.RunFor(0.15);
        Assert.Equal("single", Heard);

        _engine.Click(_button.Node);
        _engine.Click(_button.Node);
        _engine.RunFor(1);
        Assert.Equal("button button double", Heard);

        // Without that listener there is nothing to wait for, so single is heard with no time
        // passing.
        RunLua("ui:RemoveUIEvent(CS.UIEventType.DOUBLE_CLICK, self.button)");
        _engine.Click(_button.Node);
        Assert.Equal("button single", Heard);
    }

    [Fact]
    public void A_held_press_becomes_a_long_one_and_repeats_until_it_is_released()
    {
        RunLua("on('LONG_PRESS', self.button, 'long') on('LONG_PRESS_KEEP', self.button, 'again')");

        _engine.Press(((RectNode)_button.Node).ScreenCenter());
        // The press is not yet long at 0.45 s. By 0.78 s it has been reported once and repeated
        // twice, and the second after the release adds nothing.
        _engine.RunFor(0.45);
        Assert.Equal("", Heard);
        _engine.RunFor(0.33);
        _engine.Release();
        _engine.RunFor(1);

        Assert.Equal("long again again", Heard);
    }

    [Fact]
    public void A_panel_copies_the_templates_camera_and_gets_none_where_there_is_none()
    {
        Canvas template = TestUI.Canvas();
        // A template without a camera gives null, and that result must not stick: the same panel
        // gets its copy once the template has a camera, and keeps that copy on later calls.
        Assert.Null(_panel.InitIndividualCamera(template));

        template.Camera = new Node("Lens").Add<Camera>();
        Camera copy = _panel.InitIndividualCamera(template)!;

        Assert.Equal("Lens", copy.Node.Name);
        Assert.Equal(_panel.Node, copy.Node.Parent);
        Assert.Same(copy, _panel.InitIndividualCamera(template));
    }
}
