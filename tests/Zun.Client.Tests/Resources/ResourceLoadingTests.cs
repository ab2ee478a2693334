/*
 * Loads and unloads resources from the bundles of SmallPackage and checks when bundles are held,
 * released, read again or reported as missing. Load waits for the single answer to a request, and
 * StatesAfterUnloading drops entries and steps some frames before it reads the bundle states. The
 * loader and the bundle system are singletons reached through Instance, so each test gets its own
 * engine and disposes of it.
 */
using Zun.Engine.Assets;
using Zun.Engine.Rendering;
using Zun.Engine.UI;
using Zun.Resources;
using static Zun.Client.Tests.Resources.SmallPackage;
using static Zun.Resources.ABLoadState;

namespace Zun.Client.Tests.Resources;

public sealed class ResourceLoadingTests : IDisposable
{
    /// <summary>
    /// The expected state arrays follow this order: the bundle of House and Spark, the bundle of
    /// Shed, and the atlas that both need.
    /// </summary>
    private static readonly string[] BundleNames = ["town.db", "farm.db", "art_atlas.db"];

    private readonly SmallPackage _engine = new();

    private static ResourceSystem Loader => ResourceSystem.Instance;

    private static ABLoadState[] States =>
        [.. BundleNames.Select(name => AssetBundleSystem.Instance.GetAssetBundleInfo(name).GetState())];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_bundle_stays_while_any_entry_or_other_bundle_holds_it()
    {
        Assert.Same(SpriteOf(Load(House)), SpriteOf(Load(Shed)));
        Load(Spark);

        // Spark still holds the first bundle and Shed the second, so dropping House frees nothing.
        // The atlas goes only with the last bundle that depends on it.
        Assert.Equal([READY, READY, READY], StatesAfterUnloading(House));
        Assert.Equal([NONE, READY, READY], StatesAfterUnloading(Spark));
        Assert.Equal([NONE, NONE, NONE], StatesAfterUnloading(Shed));
    }

    [Fact]
    public void A_sprite_asked_for_by_name_outlives_the_templates_that_use_its_atlas()
    {
        Load(House);
        Asset? sprite = _engine.AnswerTo<Asset>(answer => Loader.LoadSprite("dot", answer.Invoke));

        // The request by name holds the atlas in its own right, so it stays READY after the
        // template's bundle has gone.
        Assert.Equal([NONE, NONE, READY], StatesAfterUnloading(House));
        Assert.True(Assert.IsType<Sprite>(sprite).IsAlive);
    }

    [Fact]
    public void A_missing_dependency_fails_its_users_until_it_is_back()
    {
        string atlas = _engine.Files.PathOf("package/res/bundles/art_atlas.db");
        File.Move(atlas, atlas + ".away");
        Assert.Null(Load(House));
        // The failure must leave no bundle half loaded, the one that was present included;
        // otherwise the later load could not start from the beginning.
        Assert.Equal([NONE, NONE, NONE], States);

        File.Move(atlas + ".away", atlas);
        Assert.NotNull(SpriteOf(Load(House)));
    }

    [Fact]
    public void Whenever_things_were_asked_for_and_dropped_a_load_gives_a_whole_asset_and_nothing_leaks()
    {
        // The fixed seed repeats the same sequence on every run, so a failure can be reproduced.
        var random = new Random(1);
        int unanswered = 0;
        for (int round = 0; round < 300; round++)
        {
            for (int move = 0; move < 6; move++)
            {
                // The upper bound of Next is exclusive, so this picks 1, 2 or 3: House, Spark or
                // Shed.
                int id = random.Next(House, Shed + 1);
                if (random.Next(2) == 0)
                {
                    unanswered++;
                    Loader.LoadAsset(id, 0, _ => unanswered--);
                }
                else
                {
                    Loader.Unload(id);
                }

                // Zero, one or two frames pass between moves, so loads and unloads also meet
                // requests that are still under way.
                _engine.Step(random.Next(3));
            }

            Assert.NotNull(SpriteOf(Load(House))?.Texture);
            // Load has just stepped 20 frames, in which the earlier requests must have been
            // answered too, even those whose entry was unloaded meanwhile.
            Assert.Equal(0, unanswered);
            // One Unload for each id has to be enough, however often the id was loaded in this
            // round: entries do not count their requests.
            Assert.Equal([NONE, NONE, NONE], StatesAfterUnloading(House, Spark, Shed));
        }
    }

    [Fact]
    public void A_bundle_taken_back_after_its_dependency_went_is_read_afresh()
    {
        Load(House);
        Loader.Unload(House);
        // LateUpdate is called by hand to stop at the moment between two releases, when the atlas
        // is gone but the bundle that needs it still waits. Stepping whole frames would run past
        // it.
        Loader.LateUpdate();
        Assert.Equal([WAITUNLOAD, NONE, NONE], States);

        // Taking the waiting bundle back as it is would give a sprite without its texture, so the
        // texture is checked as well.
        Assert.NotNull(SpriteOf(Load(House))?.Texture);
    }

    [Fact]
    public void An_entry_that_falls_out_of_its_cache_is_unloaded()
    {
        int[] ids = [Crowded, Crowded + 1, Crowded + 2];
        Array.ForEach(ids, id => Load(id));

        // The third entry pushes out the first, the one loaded longest ago.
        Assert.Equal(
            [ResourceState.None, ResourceState.Ready, ResourceState.Ready], ids.Select(id => Loader.GetResourceItem(id)!.State));
    }

    [Fact]
    public void A_crowd_of_loads_is_answered_as_many_in_each_frame_without_a_frame_between()
    {
        Load(House);
        List<int> answeredIn = [];
        for (int i = 0; i < 320; i++)
        {
            Loader.LoadAsset(House, 0, _ => answeredIn.Add(Time.Frame));
        }

        _engine.Step(20);

        // CountBy keeps the order in which frames first occur, so the keys can be compared with a
        // run of consecutive numbers. A gap would mean an idle frame, and a second distinct count
        // would mean uneven batches.
        KeyValuePair<int, int>[] frames = [.. answeredIn.CountBy(frame => frame)];
        Assert.Equal(320, answeredIn.Count);
        Assert.Equal(Enumerable.Range(frames[0].Key, frames.Length), frames.Select(frame => frame.Key));
        Assert.Single(frames.Select(frame => frame.Value).Distinct());
    }

    [Fact]
    public void Callbacks_that_throw_do_not_use_up_the_loaders()
    {
        for (int i = 0; i < 6; i++)
        {
            Loader.LoadAsset(Spark, 0, _ => throw new InvalidOperationException());
        }

        // Were a loader lost to each callback that throws, this request would find none left and
        // AnswerTo would fail for want of an answer.
        Assert.NotNull(Load(House));
        Assert.Equal(6, _engine.TakeExceptions().Count);
    }

    [Fact]
    public void Scripts_are_found_by_path_and_what_is_unknown_is_answered_with_nothing()
    {
        string path = "ui/Shop";

        // The path goes in by reference and comes back with the extension under which the script
        // was found.
        Assert.Equal("return 1"u8.ToArray(), Loader.LoadLuaFile(ref path));
        Assert.Equal("ui/Shop.lua", path);
        Assert.Null(Load(999));
        Assert.Null(_engine.AnswerTo<Asset>(answer => Loader.LoadSprite("nothing", answer.Invoke)));
        // House exists but is a template, not skill data. The next line asks a system that was
        // never initialized. Both must still call back, with null, because AnswerTo insists on
        // exactly one answer.
        Assert.Null(_engine.AnswerTo<Asset>(answer => Loader.LoadSkillData(House, answer.Invoke)));
        Assert.Null(_engine.AnswerTo<Asset>(answer => new ResourceSystem().LoadAsset(House, 0, answer.Invoke)));
    }

    private static Sprite? SpriteOf(Asset? template) => Assert.IsType<Template>(template).Root.Get<Picture>()!.Sprite;

    private Asset? Load(int id) => _engine.AnswerTo<Asset>(answer => Loader.LoadAsset(id, 0, answer.Invoke));

    private ABLoadState[] StatesAfterUnloading(params int[] ids)
    {
        Array.ForEach(ids, Loader.Unload);
        // Unloading takes effect over later frames, so the states are read only after ten of them.
        _engine.Step(10);
        return States;
    }
}
