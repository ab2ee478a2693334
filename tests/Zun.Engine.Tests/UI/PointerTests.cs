/*
 * Checks which nodes hear pointer and key events, and in what order. Listener builds boxes that
 * write "name kind" into one shared list, so the order across several nodes can be compared as a
 * whole. Boxes are nested or overlapped, input is sent at a point inside or outside them, and the
 * list is checked. Hit order is tested apart from events, by asking the raycaster directly.
 */
using Zun.Engine.Input;
using Zun.Engine.UI;
using static Zun.Engine.UI.PointerEventKind;

namespace Zun.Engine.Tests.UI;

public sealed class PointerTests : TestEngine
{
    private static readonly Vector2 Inside = new(50f);
    private static readonly Vector2 Outside = new(500f);

    private readonly Node _root = TestUI.Canvas().Node;
    private readonly List<string> _heard = [];

    /// <summary>
    /// Makes a 100 by 100 box that can be hit and has one trigger entry per kind, in the order
    /// given. With no kinds it can be hit but handles nothing, so events pass to an ancestor.
    /// </summary>
    private RectNode Listener(Node parent, string name, params PointerEventKind[] kinds)
    {
        RectNode node = parent.Box(0f, 0f, 100f, 100f, name);
        node.Add<Picture>();
        PointerTrigger trigger = node.Add<PointerTrigger>();
        foreach (PointerEventKind kind in kinds)
        {
            trigger.Entries.Add(new TriggerEntry { Kind = kind });
            trigger.Entries[^1].Raised.Add(_ => _heard.Add($"{name} {kind}"));
        }

        return node;
    }

    private static string[] NamesAt(Vector2 point)
    {
        List<Graphic> hits = [];
        Raycaster.RaycastAll(point, hits);
        return [.. hits.Select(hit => hit.Name)];
    }

    [Fact]
    public void The_nearest_ancestor_with_a_handler_hears_in_all_its_components_even_if_one_throws()
    {
        // Click is written with its enum name because the inherited Click method hides the
        // statically imported one.
        RectNode outer = Listener(_root, "outer", Down, PointerEventKind.Click);
        RectNode parent = Listener(outer, "parent", Down, Up, PointerEventKind.Click);
        // The last entry is the one for Click. Its second handler throws, yet the button on the
        // same node must still be clicked, and the exception must be kept for the test to take.
        parent.Get<PointerTrigger>()!.Entries[^1].Raised.Add(_ => throw new InvalidOperationException());
        parent.Add<Button>().Clicked.Add(() => _heard.Add("button"));
        // Lies on top and takes the hit without handling it, so the parent hears the events; the
        // outer box, further up, hears nothing.
        Listener(parent, "child");

        Click(Inside);

        Assert.Equal(["parent Down", "parent Up", "parent Click", "button"], _heard);
        Assert.Single(TakeExceptions());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pressed_node_hears_the_release_but_no_click_if_it_was_left_or_hidden(bool isHidden)
    {
        RectNode node = Listener(_root, "a", Up, PointerEventKind.Click);
        this.Press(Inside);
        // One case hides the node and keeps the pointer in place, the other leaves the node
        // visible and moves away.
        node.IsActive = !isHidden;
        this.MoveMouse(isHidden ? Inside : Outside);
        this.Release();

        Assert.Equal(["a Up"], _heard);
    }

    /// <summary>
    /// Three pixels stay a click. At twenty the item gets its Up early, before BeginDrag, and loses
    /// the click. The pointer is still over the item at the release, so it also hears Drop, ahead
    /// of the list's EndDrag.
    /// </summary>
    [Theory]
    [InlineData(3f, "list PrepareDrag, item Up, item Click")]
    [InlineData(20f, "list PrepareDrag, item Up, list BeginDrag, list Drag, item Drop, list EndDrag")]
    public void A_drag_past_the_threshold_takes_the_press_over(float travel, string expected)
    {
        Listener(Listener(_root, "list", PrepareDrag, BeginDrag, Drag, EndDrag), "item", Up, PointerEventKind.Click, Drop);

        this.Press(Inside);
        this.MoveMouse(Inside + new Vector2(travel, 0f));
        this.Release();

        Assert.Equal(expected, string.Join(", ", _heard));
    }

    [Fact]
    public void Moving_onto_a_child_does_not_leave_the_parent()
    {
        // The child shrinks to 10 by 10 around the parent's middle, so (10, 10) hits the parent
        // alone and (50, 50) hits both.
        Listener(Listener(_root, "parent", Enter, Exit), "child", Enter, Exit).Size = new Vector2(10f);

        Array.ForEach([new Vector2(10f), Inside, Outside], this.MoveMouse);

        Assert.Equal(["parent Enter", "child Enter", "child Exit", "parent Exit"], _heard);
    }

    [Fact]
    public void Hits_come_front_first_and_masks_clip_all_but_a_canvas_with_its_own_order()
    {
        Listener(TestUI.Canvas(order: 5).Node, "top");
        RectNode mask = Listener(_root, "mask");
        mask.Add<ClipMask>();
        Listener(mask, "clipped").Size = new Vector2(1000f);
        RectNode popup = Listener(mask, "popup");
        popup.Size = new Vector2(1000f);
        // Its own order lifts the popup out of the mask's clipping, so it is hit at (500, 500),
        // where the equally large "clipped" is not.
        popup.Add<Canvas>(canvas => (canvas.HasOwnOrder, canvas.SortingOrder) = (true, 1));
        // Neither this box nor the one scaled to zero may turn up among the hits, though both lie
        // over the point.
        Listener(_root, "ghost").Get<Graphic>()!.IsHitTarget = false;
        Listener(_root, "flat").LocalScale = Vector3.Zero;

        Assert.Equal(["top", "popup", "clipped", "mask"], NamesAt(Inside));
        Assert.Equal(["popup"], NamesAt(Outside));

        // The popup has a canvas of its own but still goes silent with the root's raycaster; the
        // separate canvas "top" does not.
        _root.Get<Raycaster>()!.Enabled = false;
        Assert.Equal(["top"], NamesAt(Inside));
    }

    [Fact]
    public void The_focus_hears_keys_until_something_else_is_pressed()
    {
        Listener(_root, "a", Select, Deselect, Move, Submit, Cancel);

        Click(Inside);
        Array.ForEach([Key.Left, Key.Enter, Key.Escape], Tap);
        // Pressing empty space drops the focus, so the Enter that follows must not add a second
        // Submit.
        Click(Outside);
        Tap(Key.Enter);

        Assert.Equal(["a Select", "a Move", "a Submit", "a Cancel", "a Deselect"], _heard);
    }

    [Fact]
    public void A_cover_keeps_the_pointer_and_the_keys_from_the_canvas()
    {
        Listener(_root, "a", Enter, Down).Add<Hotkey>().Key = Key.F;
        Pointers.Cover = new Everything();

        Click(Inside);
        Tap(Key.F);

        Assert.Empty(_heard);
    }

    /// <summary>
    /// Claims every point and the keys, so nothing may reach the canvas beneath.
    /// </summary>
    private sealed class Everything : IInputCover
    {
        public bool TakesKeys => true;

        public bool Covers(Vector2 screenPoint) => true;
    }
}
