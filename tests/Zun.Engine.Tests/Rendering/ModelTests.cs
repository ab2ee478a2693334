/*
 * Checks how models and materials are read from an asset store: the space they are turned into,
 * their skins and clips, and the errors for damaged content. The store holds its files in memory,
 * among them a sound model, one cut short and one whose node is its own child. A model is read as
 * a Template, and the tests look at the copies that it instantiates.
 */
using System.Buffers.Binary;
using System.Text;
using Zun.Engine.Animation;
using Zun.Engine.Assets;
using Zun.Engine.Rendering;

namespace Zun.Engine.Tests.Rendering;

public sealed class ModelTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly AssetStore _store =
        new(new Dictionary<string, byte[]>
        {
            ["m.glb"] = TestModel.Build(),
            ["cut.glb"] = TestModel.Build()[..200],
            ["loop.glb"] = Binary(
                """{"asset":{"version":"2.0"},"scene":0,"scenes":[{"nodes":[0]}],"nodes":[{"children":[0]}]}"""),
        });

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_model_is_mirrored_into_our_space_with_its_faces_outward_and_its_skin_at_rest()
    {
        Node model = ((Template)_store.Read("m.glb")!).Instantiate();
        SkinnedVisual flag = model.GetBelow<SkinnedVisual>()!;

        Assert.Equal(new Vector3(-2f, 0f, 0f), model.Find("Cube")!.Position);
        // A normal that points outward gives 0.5 here, the distance of its face from the origin;
        // one turned inward would give -0.5.
        Assert.All(flag.Mesh!.Vertices.ToArray(), vertex => Assert.Equal(0.5f, Vector3.Dot(vertex.Normal, vertex.Position)));
        Assert.Same(model.Find("Hips/Arm"), flag.Bones[1]);
        // At rest the way into the bone's space and the way back out cancel, so the skin leaves
        // the mesh in its modelled shape.
        Assert.Equal(Matrix4x4.Identity, flag.Mesh.Skin!.MeshToBone[1] * flag.Bones[1].WorldMatrix);
        // A name after the # reaches a part of the model, and it is the same object that the
        // instance uses, not a second copy.
        Assert.Same(flag.Mesh, _store.Read("m.glb#FlagMesh"));
        Assert.Equal(1f, Assert.IsType<Clip>(_store.Read("m.glb#wave")).Length);
    }

    [Fact]
    public void A_models_clip_turns_its_bone_through_its_keys_the_other_way_round_in_our_space()
    {
        Node model = ((Template)_store.Read("m.glb")!).Instantiate();
        Node arm = model.Find("Hips/Arm")!;
        ClipPlayer player = model.Add<ClipPlayer>(player => player.Clips.Add((Clip)_store.Read("m.glb#wave")!));

        player.Play("wave");
        // Half of the one-second clip. The turn is negative in our space, so halfway is -45
        // degrees, read as 315.
        _engine.RunFor(0.5);
        float halfway = arm.Euler.Y;
        // This runs past the clip's end, where the arm must hold its last key: -90 degrees, read
        // as 270.
        _engine.RunFor(1);

        Assert.Equal(315f, halfway, 0.5f);
        Assert.Equal(270f, arm.Euler.Y, 0.01f);
    }

    [Fact]
    public void Changing_a_visuals_own_materials_spares_other_copies_and_they_end_with_it()
    {
        var template = (Template)_store.Read("m.glb")!;
        Visual changed = template.Instantiate().GetBelow<Visual>()!;

        // Asking for its own materials parts this visual from the shared one; asking again must
        // return the same material, or the change of colour would be lost.
        Material own = changed.OwnMaterials()[0];
        own.Color = Color.Black;

        Assert.Same(own, changed.OwnMaterials()[0]);
        Assert.Equal(Color.White, template.Instantiate().GetBelow<Visual>()!.Material!.Paint.Color);
        // The own material belongs to the visual, so destroying the node must end it as well.
        changed.Node.DestroyNow();
        Assert.False(own.IsAlive);
    }

    [Theory]
    [InlineData("cut.glb")]
    [InlineData("loop.glb")] // a node among its own children, which a walk of the tree would follow for ever
    public void A_damaged_model_is_reported_with_its_file(string path) =>
        Assert.StartsWith(
            $"{path}: ", Assert.Throws<ContentException>(() => _store.Read(path)).Message, StringComparison.Ordinal);

    [Theory]
    [InlineData("""{ "shader": "Shiny" }""", "shader: expected one of Lit")]
    [InlineData("""{ "_OutRadius": 2 }""", "_OutRadius: the shader Lit has no such property")]
    [InlineData("""{ "_MainTex": "gone.png" }""", "_MainTex: there is no asset")]
    public void A_mistake_in_a_material_is_reported_with_its_place(string json, string complaint) => Assert.Contains(
        $"a.material.json: {complaint}",
        Assert.Throws<ContentException>(() => TestContent.Read<Material>(("a.material.json", json))).Message,
        StringComparison.Ordinal);

    /// <summary>A binary model of nothing but this description.</summary>
    private static byte[] Binary(string json)
    {
        // Pads with spaces to a multiple of four bytes, as the format asks: 5 characters become 8.
        // Characters are counted as bytes, so the text must be plain ASCII.
        byte[] text = Encoding.UTF8.GetBytes(json.PadRight((json.Length + 3) / 4 * 4));
        // Twelve bytes of file header and eight of chunk header come before the text.
        var bytes = new byte[20 + text.Length];
        // The little-endian fields of a binary glTF file follow in order: magic, version and total
        // length, then the length and type of the only chunk.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, 0x46546C67);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), 2);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(8), (uint)bytes.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(12), (uint)text.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(16), 0x4E4F534A);
        text.CopyTo(bytes, 20);
        return bytes;
    }
}
