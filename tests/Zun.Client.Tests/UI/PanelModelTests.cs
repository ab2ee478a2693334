/*
 * Tests 3D models shown in the interface: portraits drawn by a camera into a texture, and models
 * that stand among the widgets, are clipped by masks and follow a sorting order. The object pool
 * is initialised before each test. Portrait and Masks build the scenes, and an engine step has to
 * follow a change before stencils, meshes or textures are read.
 */
using Zun.Engine.Rendering;
using Zun.Engine.UI;
using Zun.Resources;
using Zun.UI;
using static Zun.Client.Tests.UI.Bench;

namespace Zun.Client.Tests.UI;

public sealed class PanelModelTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public PanelModelTests() => ObjectPoolManager.Instance.Init(GameModuleType.SYSTEM);

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The side is a power of two: 100 gives 128 and 40 gives 32, the nearest ones. The shorter
    /// direction of the picture shows only part of the square, so 300 by 200 uses the full width
    /// and 200 / 300 of the height.
    /// </summary>
    [Theory]
    [InlineData("[300, 200]", -1, 256, 1f, 2f / 3f)]
    [InlineData("[200, 400]", 100, 128, 0.5f, 1f)]
    [InlineData("256", 40, 32, 1f, 1f)]
    public void A_portrait_shows_the_middle_of_a_square_texture(string size, int textureSize, int side, float width, float height)
    {
        RawPicture picture = Portrait(size, textureSize).Node.Get<RawPicture>()!;

        Assert.Equal(side, picture.Source!.Width);
        Assert.Same(picture.Source, picture.Node.GetBelow<Camera>()!.Target);
        // Packs the size of the shown area and its lower edge into one vector. A height of 2/3
        // leaves 1/3 over, half of it below, so the area starts at 1/6.
        AssertNear(new Vector3(width, height, (1f - height) / 2f), new Vector3(picture.Uv.Size, picture.Uv.Y));
    }

    [Fact]
    public void A_closed_portrait_hands_on_its_slot_and_texture_and_a_drag_turns_the_model()
    {
        UIObjectRT[] portraits = [Portrait(), Portrait(), Portrait()];
        Texture? freed = portraits[1].Node.Get<RawPicture>()!.Source;
        // Freeing the middle one of three shows that the gap is filled again, rather than a new
        // slot being added at the end.
        portraits[1].Node.DestroyNow();
        UIObjectRT next = Portrait();
        var model = new Node("Model");
        next.SetObject(model);
        Assert.Equal(-102_000f, model.Position.Y);
        Assert.Equal(freed, next.Node.Get<RawPicture>()!.Source);

        _engine.Press(next.Centre());
        // Thirty pixels to the right turn the model by -30 degrees about Y, which reads as 330.
        _engine.MoveMouse(next.Centre() + new Vector2(30f, 12f));
        Assert.Equal(330f, model.Euler.Y, 0.01f);
        next.ResetRotation();
        Assert.Equal(Quaternion.Identity, model.Rotation);
    }

    [Fact]
    public void A_model_passes_only_inside_all_masks_above_it_and_leaves_the_shared_material_alone()
    {
        Node[] masks = Masks(3);
        var shared = new Material(Shader.Lit);
        MeshVisual model = new Node("Model").Add<MeshVisual>(visual => visual.Material = shared);
        UIObject3D stand = new Node("Stand", masks[2]).Add<UIObject3D>();
        stand.AddObject(model.Node);
        stand.sortingOrder = 4;
        _engine.Step();

        // Three nested masks own the bits 1, 2 and 4, so the model passes where all three are set,
        // 7, and writes nothing.
        Assert.Equal(new Stencil(7, Comparison.Equal, StencilWrite.Keep, 7, 0), model.Material!.Paint.Stencil);
        Assert.Equal(4, model.SortingOrder);
        Paint innermost = masks[2].Find("Mask3D")!.Get<MeshVisual>()!.Material!.Paint;
        // The innermost mask compares only the bits of the two masks around it, 3, and then writes
        // all three. It therefore marks no pixel outside its parents, and with no colour channels
        // it stays invisible.
        Assert.Equal(new Stencil(7, Comparison.Equal, StencilWrite.Replace, 3, 7), innermost.Stencil);
        Assert.Equal(Channels.None, innermost.ColorMask);
        Assert.Equal(Stencil.Off, shared.Paint.Stencil);

        // Under the outermost mask alone only bit 1 is left to read. The resize checks that the
        // mask's mesh follows its rectangle.
        stand.Node.SetParent(masks[0]);
        ((RectNode)masks[0]).Size = new Vector2(40f, 60f);
        _engine.Step();
        Assert.Equal(1, model.Material.Paint.Stencil.ReadMask);
        Assert.Equal(new Vector3(40f, 60f, 0f), masks[0].Find("Mask3D")!.Get<MeshVisual>()!.Mesh!.Bounds.Size);
    }

    [Fact]
    public void A_model_that_was_taken_off_its_stand_keeps_its_order()
    {
        UIObject3D stand = Make<UIObject3D>();
        (var kept, var taken) = (new Node("Kept"), new Node("Taken"));
        MeshVisual[] visuals = [kept.Add<MeshVisual>(), taken.Add<MeshVisual>(), new Node("Part", taken).Add<MeshVisual>()];
        stand.AddObject(kept);
        stand.AddObject(taken);
        stand.sortingOrder = 4;
        _engine.Step();

        // Taking the node off must also let go of the visual on its child Part. Otherwise the new
        // order 9 would reach it, while 4 is expected for both.
        stand.RemoveObject(taken);
        stand.sortingOrder = 9;

        Assert.Equal([9, 4, 4], visuals.Select(visual => visual.SortingOrder));
    }

    [Fact]
    public void A_ninth_nested_mask_is_reported()
    {
        // With one bit per level, eight masks use up 255, and the ninth has no bit left. It must
        // be logged once, not once per mask.
        Masks(9);
        _engine.Step();

        Assert.Single(_engine.Log, message => message.Text.Contains("depth > 8", StringComparison.Ordinal));
    }

    private static Node[] Masks(int count)
    {
        Node inner = TestUI.Canvas().Node;
        // Each pass creates its box inside the previous one through the captured variable, so the
        // array runs from the outermost mask to the innermost. The query has side effects and must
        // be enumerated just once.
        return [.. Enumerable.Range(0, count)
            .Select(_ => (inner = inner.Box(0f, 0f, 99f, 99f).Add<Picture>().Node).Add<UIObjectMask>().Node)];
    }

    private UIObjectRT Portrait(string size = "200", int textureSize = -1)
    {
        UIObjectRT portrait = Make<UIObjectRT>(
            $""" "image": ".", "spinWithMouse": ".", "textureSize": {textureSize} """,
            """ "RawPicture": {}, "UISpinWithMouse": {}, """,
            size);
        // The texture and camera are read right after this method returns, so the step that sets
        // them up belongs here.
        _engine.Step();
        return portrait;
    }
}
