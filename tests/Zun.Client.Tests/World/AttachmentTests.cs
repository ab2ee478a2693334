/*
 * Attaches an effect to a hand point under four binding types and compares its position, yaw and
 * parentage with values worked out by hand.
 */
using Zun.Game.Effect;
using Zun.GameWorld;

namespace Zun.Client.Tests.World;

public sealed class AttachmentTests
{
    [Theory]
    [InlineData(EffectBindingType.AvatarBinding, 0, 1, -1, 210)]
    [InlineData(EffectBindingType.AvatarPos, 0, 1, 1, 0)]
    [InlineData(EffectBindingType.AvatarPosAndDir, 0, 1, 1, 90)]
    [InlineData(EffectBindingType.ScenePosition, 5, 5, 5, 45)]
    public void The_binding_type_decides_what_of_the_point_and_the_entity_an_effect_takes_on(
        EffectBindingType type, float x, float y, float z, float yaw)
    {
        using var engine = new TestEngine();
        // Entity and hand each turn by 90 degrees, so the hand stands at (0, 1, 0) with a yaw of
        // 180. AvatarBinding therefore turns the forward offset to -z and adds the 30 degrees,
        // giving 210; the two AvatarPos types add the offset unturned, giving z 1.
        EntityBinding entity = TestContent.Spawn("""
            { "rotation": [0, 90, 0], "components": { "EntityBinding": { "bindingList": ["Hand"] } },
              "children": { "Hand": { "position": [0, 1, 0], "rotation": [0, 90, 0] } } }
            """).Get<EntityBinding>()!;
        // ScenePosition must leave this pose alone, offsets included; the other types overwrite
        // its yaw of 45.
        var effect = new Node("Effect") { Position = new Vector3(5f), Euler = new Vector3(0, 45, 0) };

        ClientCommon.Attach(entity, effect, (int)type, 0, offset: Vectors.Forward, offsetRotation: new Vector3(0, 30, 0));

        Assert.Equal(0f, Vector3.Distance(new Vector3(x, y, z), effect.Position), 0.001f);
        Assert.Equal(0f, Scalar.AngleBetween(yaw, effect.Euler.Y), 0.01f);
        Assert.Equal(type == EffectBindingType.AvatarBinding, effect.IsWithin(entity.Node));
    }
}
