/*
 * Checks the pools and caches that work by type or key: spare nodes, render targets, a pool with a
 * list of spares for each key, and a cache that gives up its least used entries. The node and
 * render target tests go through the pool manager and need the engine; the other two build their
 * subject directly and record what it lets go through a callback.
 */
using Zun.Engine.Rendering;
using Zun.Resource;
using Zun.Resources;

namespace Zun.Client.Tests.Resources;

public sealed class TypedPoolTests : IDisposable
{
    private readonly TestEngine _engine = new();

    private static ObjectPoolManager Pools => ObjectPoolManager.Instance;

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Spare_nodes_are_kept_up_to_twenty_and_destroyed_ten_at_a_time()
    {
        Node[] nodes = [.. Enumerable.Range(0, 21).Select(_ => new Node("spare"))];
        Array.ForEach(nodes, node => Pools.PushObject(node));
        // The spares were pushed without an id, so a request under id 1 must not find them.
        Assert.Null(Pools.PopObject<Node>(poolID: 1));

        // The 21st node is refused, leaving 20. The clock then reads about 119, 121, 240 and 242
        // seconds, so ten nodes go shortly after each stretch of 120 seconds.
        Assert.Equal([20, 10, 10, 0], new[] { 119, 2, 119, 2 }.Select(seconds =>
        {
            _engine.Step(TimeSpan.FromSeconds(seconds));
            Pools.Update();
            // A further frame lets the destruction take effect before the nodes are counted.
            _engine.Step();
            return nodes.Count(node => node.IsAlive);
        }));
    }

    [Fact]
    public void A_render_target_is_reused_only_for_its_own_shape()
    {
        Pools.Init(GameModuleType.SYSTEM);
        var pool = (RenderTexturePool)Pools.GetPool(typeof(RenderTarget))!;
        RenderTarget target = pool.PopObject(64, 64, 24)!;
        pool.PushObject(target);

        Assert.NotSame(target, pool.PopObject(64, 64, 16));
        Assert.Same(target, pool.PopObject(64, 64, 24));
        // The ?? reaches the second request only if the first gave null, so both must give null: a
        // side of 4097 and a depth of 8 are refused.
        Assert.Null(pool.PopObject(4097, 64, 24) ?? pool.PopObject(64, 64, 8));
        Assert.Equal(0, pool.objCount);
    }

    [Fact]
    public void A_keyed_pool_releases_the_least_recently_used_key_first()
    {
        List<string> destroyed = [];
        var pool = new LURObjectPool<char, string>(-1, -1f, -1, nodeCount: 2, key => $"new {key}", destroyed.Add);
        // Nothing has been pushed yet, so each request makes a new object.
        Assert.Equal(["new a", "new b", "new a"], "aba".Select(pool.PopObject));
        Array.ForEach(["a1", "b1", "b2", "b3", "c1", "a2"], spare => pool.PushObject(spare[0], spare));

        pool.ReleaseObject(3);

        // b3 and c1 are not kept, which leaves three for the release. It takes b1 and b2 first,
        // since a was used after b, and then a1, the older spare of a.
        Assert.Equal(["b3", "c1", "b1", "b2", "a1"], destroyed);
        Assert.Equal("a2", pool.PopObject('a'));
    }

    // Each letter is a use of that key, in a cache whose three lists hold one entry each; a capital detaches it.
    [Theory]
    [InlineData("abc", "a")]
    [InlineData("abad", "b")]
    [InlineData("aabcde", "bc")]
    [InlineData("aabbcd", "a")]
    [InlineData("abAc", "")]
    [InlineData("abcade", "abca")]
    public void The_cache_gives_up_what_was_used_least(string uses, string expected)
    {
        string gone = "";
        var cache = new LRUCache<char, string>(1, 1, 1, value => gone += value);

        foreach (char key in uses)
        {
            if (char.IsUpper(key))
            {
                // Detaching takes the entry out without the callback and frees its place: in abAc
                // nothing is given up, whereas abc loses a.
                cache.Detach(char.ToLowerInvariant(key));
            }
            else
            {
                // Key and value are the same letter, so gone spells the evicted keys in order. In
                // abad the second use of a spares it, and b goes instead.
                cache.Put(key, $"{key}");
            }
        }

        Assert.Equal(expected, gone);
    }
}
