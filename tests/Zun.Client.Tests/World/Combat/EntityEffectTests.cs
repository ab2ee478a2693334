/*
 * Checks when effects start, where they stand and when they leave. Each test adds effects by table
 * row, by resource or through a server component, then runs the arena's simulated time so that
 * they can load and expire. The outcome is read from the shared Effects list, so stray effects
 * fail a test as surely as missing ones.
 */
using Zun.Game.Effect;
using Zun.GameData;
using static Zun.Client.Tests.World.Arena;

namespace Zun.Client.Tests.World;

public sealed class EntityEffectTests : IDisposable
{
    /// <summary>Rows of the arena's EffectConfig table.</summary>
    private const int Plain = 1, Delayed = 2, Aura = 3;

    private readonly Arena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData(Plain, "##-----")]
    [InlineData(Delayed, "-####--")]
    [InlineData(Aura, "#######")]
    public void An_effect_starts_and_ends_when_its_row_says(int row, string byHalfSeconds)
    {
        EntityEffectManager.AddEntityEffect(Foe, row);

        string seen = "";
        // One character covers half a second and is sampled in its middle, at 0.25, 0.75 and so
        // on, away from the half-second marks. "-####--" thus means absent at 0.25, present from
        // 0.75 to 2.25 and gone by 2.75.
        while (seen.Length < byHalfSeconds.Length)
        {
            _arena.World.RunFor(0.25);
            seen += Effects is [] ? '-' : '#';
            _arena.World.RunFor(0.25);
        }

        Assert.Equal(byHalfSeconds, seen);
    }

    [Fact]
    public void A_following_effect_moves_with_its_entity_and_all_go_with_the_view()
    {
        EntityEffectManager.AddEntityEffect(Foe, Plain);
        EntityEffectManager.AddEntityEffect(Foe, Aura);
        _arena.Settle();

        _arena.Enemy.SetPosition(new Vector3(4f, 0f, 0f));
        _arena.World.Step();
        // The plain effect stays where the foe was, while the aura has moved to x = 4. Sorting by
        // X keeps the list's own order out of the comparison.
        Assert.Equal([new(0f, 2f, 10f), new(4f, 1f, 0f)], Effects.Select(effect => effect.Node.Position).OrderBy(at => at.X));
        Assert.All(Effects, effect => Assert.Equal(Layers.EntityCharacter, effect.Node.Layer));

        EntityManager.Instance.RemoveEntity(Foe);
        _arena.Settle();
        Assert.Empty(Effects);
    }

    [Fact]
    public void An_object_that_arrives_for_a_removed_effect_goes_back_to_its_pool()
    {
        // Removal comes before Settle, while the aura's object is still on its way.
        _arena.Enemy.RemoveEffect(EntityEffectManager.AddEntityEffect(Foe, Aura));
        EntityEffectManager.Instance.AddSceneEffectByResID(Smoke, Vector3.One, isRepeated: false, delayTime: 0f);
        _arena.Settle();

        Assert.Equal(Smoke, Assert.Single(Effects).resId);
    }

    [Fact]
    public void The_servers_mark_on_something_usable_plays_once_until_it_is_taken_away()
    {
        int EffectsAfter(int showIdx)
        {
            TestWorld.Send(Foe, new BaseEntityInteractionComponent { showIdx = showIdx });
            _arena.Settle();
            return Effects.Count;
        }

        // The repeated mark must not add a second effect, and 0 clears it so that the same mark
        // can play again.
        Assert.Equal([1, 1, 0, 1], new[] { Aura, Aura, 0, Aura }.Select(EffectsAfter));
    }

    [Fact]
    public void A_scene_effect_stands_at_its_position_and_an_unknown_row_is_reported()
    {
        EntityEffectManager.AddSceneEffect(new Vector3(5f, 0f, 5f), Plain);
        Assert.Equal(EntityEffectManager.UnValidId, EntityEffectManager.AddSceneEffect(Vector3.Zero, 99));
        _arena.Settle();

        Assert.Equal(new Vector3(5f, 2f, 5f), Assert.Single(Effects).Node.Position);
        Assert.True(_arena.World.HasLogged("Effect Config 99 is not existed"));
    }
}
