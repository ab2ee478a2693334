/*
 * Follows the number that floats up from an entity when it is hit, from its creation through
 * WorldManager or the HUD to its removal. The tests run the world's clock to chosen moments of the
 * text's life and read its offsets, colour and existence.
 */
using Zun.Client.Tests.World;
using Zun.GameWorld;
using Zun.HUD;

namespace Zun.Client.Tests.Scene;

public sealed class HitTextTests : IDisposable
{
    private readonly ShootingRange _range = new();

    public void Dispose() => _range.Dispose();

    [Fact]
    public void A_hit_shows_over_its_entity_waits_drifts_and_fades_away()
    {
        _range.Put(2, 0f, 8f).Node.Position += 1.5f * Vectors.Up;
        WorldManager.Instance.ShowHitMessage(2, 37);
        // Nothing has guid 99, so this hit must add no second text.
        WorldManager.Instance.ShowHitMessage(99, 1);
        _range.World.RunFor(0.25);
        HUDHit hit = Assert.Single(Stage.GetAll<HUDHit>());
        Assert.Equal("37", hit.Text!.Text);
        Assert.InRange(hit.Text.FontSize, 54f, 55f);
        Assert.Equal(0.5f, hit.Rect!.AnchorMin.X);
        Assert.Equal(0f, hit.Ycountervail);

        // At 0.97 seconds in all, the text has left its wait and is half faded.
        _range.World.RunFor(0.72);
        Assert.Equal(-60f, hit.Xcountervail, 3f);
        Assert.Equal(60f, hit.Ycountervail, 3f);
        Assert.Equal(0.5f, hit.Text.Color.A, 0.1f);

        Time.Scale = 0f;
        // With time stopped the text must not age, so it outlives a whole second and ends only
        // once time runs again.
        _range.World.RunFor(1);
        Assert.True(hit.IsAlive);
        Time.Scale = 1f;
        _range.World.RunFor(0.4);
        Assert.False(hit.IsAlive);
    }

    [Fact]
    public void A_text_whose_anchor_is_destroyed_goes_with_it()
    {
        var anchor = new Node("Anchor") { Position = new Vector3(0f, 1f, 5f) };
        _range.Hud.NewHit("1", anchor);
        _range.World.Step();

        anchor.DestroyNow();
        _range.World.Step();

        Assert.Empty(Stage.GetAll<HUDHit>());
    }
}
