/*
 * Checks how a trigger volume blends its own fog, light and sky exposure into the level's as the
 * player walks in. The constructor spawns a level with one such volume, steps the engine and hands
 * the player to EnvironmentManager. Each test then moves a walker, lets a few steps pass and reads
 * the result from the shared Atmosphere.Current and Sun.Current.
 */
using Zun.Engine.Physics;
using Zun.Engine.Rendering;
using Zun.GameScene.EnvironmentManager;

namespace Zun.Client.Tests.Scene;

public sealed class EnvironmentTests : IDisposable
{
    private const string Level = """
        { "components": {
            "Sun": { "intensity": 1 }, "EnvironmentManager": { "mainLight": "." },
            "SceneAtmosphere": { "atmosphere": {
              "hasFog": true, "fogEnd": 100, "fogDensity": 0, "lightFromAbove": "#FFFFFF" } } },
          "children": { "Mist": { "layer": "SceneTrigger", "components": {
            "BoxCollider": { "size": [20, 4, 40], "isTrigger": true },
            "EnvironmentTrigger": { "blendDistance": 4, "environmentData": {
              "fogEndDistance": 20, "fogDensity": 1, "ambientSkyColor": "#000000", "ambientLight": "#FFFFFF",
              "mainLightIntensity": 0, "skyboxExposure": 0 } } } } } }
        """;

    /// <summary>
    /// Field initializers run from top to bottom, so the engine exists before the player's node is
    /// made.
    /// </summary>
    private readonly TestEngine _engine = new();
    private readonly Node _player = Walker(Layers.EntityUser);

    public EnvironmentTests()
    {
        TestContent.Spawn(Level);
        Air.Sky = new Material(Shader.Sky);
        _engine.Step();
        EnvironmentManager.Instance!.SetPlayer(_player);
    }

    private static Atmosphere Air => Atmosphere.Current;

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_look_deepens_with_the_distance_from_the_nearest_side_and_returns_on_leaving()
    {
        (Vector3 Place, float Own)[] walk =
            [(new(10, 0, 0), 1f), (new(9, 0, 0), 0.75f), (new(0, 1, -18), 0.5f), (new(0, 0, 0), 0f), (new(30, 0, 0), 1f)];
        // Own is the share of the level's look that is left. The box reaches 10 along x and 20
        // along z, and the blend is 4 deep, so x = 9 is 1 inside and leaves 1 - 1/4 = 0.75. At (0,
        // 1, -18) the z side is 2 away and gives 0.5; the top is only 1 away, so height does not
        // count.
        foreach ((Vector3 place, float own) in walk)
        {
            Move(_player, place);

            float exposure = Air.Sky!.Properties.NumberOf("_Exposure");
            // Each value is scaled to run from 1 outside to 0 deep inside. A share of 0.75 means a
            // fog end of 20 + 0.75 * 80 = 80.
            float[] shares =
                [(Air.FogEnd - 20f) / 80f, Air.LightFromAbove.G, 1f - Air.LightFromAllRound.G, Sun.Current!.Intensity, exposure];
            Assert.All(shares, share => Assert.Equal(own, share, 0.001f));
        }
    }

    [Fact]
    public void Others_who_come_and_go_change_nothing()
    {
        Node other = Walker(Layers.EntityPlayer);
        Move(other, Vector3.Zero);
        Assert.Equal(100f, Air.FogEnd);

        Move(_player, Vector3.Zero);
        // The other walker leaves while the player is still inside, which must not bring back the
        // level's 100.
        Move(other, new Vector3(30, 0, 0));
        Assert.Equal(20f, Air.FogEnd);
    }

    [Theory]
    [InlineData(true, FogMode.Linear, 20f, 0f)]
    [InlineData(true, FogMode.Exponential, 100f, 1f)]
    [InlineData(false, FogMode.Linear, 100f, 0f)]
    public void Only_what_the_fog_in_force_reads_is_blended_and_without_a_blend_distance_at_once(
        bool hasFog, FogMode mode, float end, float density)
    {
        (Air.HasFog, Air.FogMode, Air.Sky) = (hasFog, mode, new Material(Shader.Unlit));
        // With no blend distance, standing on the side itself at x = 10 already gives the
        // trigger's full values.
        Stage.Get<EnvironmentTrigger>()!.blendDistance = 0f;

        Move(_player, new Vector3(10, 0, 0));

        Assert.Equal(end, Air.FogEnd);
        Assert.Equal(density, Air.FogDensity);
        // The unlit sky has no exposure, and blending must not add one to it.
        Assert.False(Air.Sky.Properties.Has("_Exposure"));
    }

    /// <summary>
    /// Starts at x = 50, well outside the box, so a test begins with nobody in the trigger.
    /// </summary>
    private static Node Walker(int layer) =>
        new Node("Walker") { Layer = layer, Position = new Vector3(50, 0, 0) }.Add<CapsuleCollider>().Node;

    private void Move(Node walker, Vector3 place)
    {
        walker.Position = place;
        _engine.Step(3);
    }
}
