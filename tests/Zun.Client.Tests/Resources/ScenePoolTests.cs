/*
 * Takes pooled scene objects from the object pool manager, gives them back and checks what is
 * handed out next. The package has to be built and loaded before the pools are initialized, which
 * holds because the field initializer runs before the constructor body. NewSpark waits some frames
 * for its answer; a test that needs an immediate answer calls the pool directly.
 */
using Zun.ObjectPool;
using static Zun.Client.Tests.Resources.SmallPackage;

namespace Zun.Client.Tests.Resources;

public sealed class ScenePoolTests : IDisposable
{
    private readonly SmallPackage _engine = new();

    public ScenePoolTests() => Pools.Init(GameModuleType.SYSTEM);

    private static ObjectPoolManager Pools => ObjectPoolManager.Instance;

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void An_object_given_back_twice_is_handed_out_once_and_at_once()
    {
        EffectObject first = NewSpark();
        Pools.Recycle(first);
        // If the second return were stored as well, the pool would hand the same object to two
        // users; the last assertion would then fail.
        Pools.Recycle(first);
        Assert.True(first.IsInPool());
        Assert.False(first.Node.IsActive);
        Assert.Equal("RecycleRoot", first.Node.Parent?.Name);

        EffectObject? again = null;
        // No frame is stepped here, so the callback has to run before NewEffect returns.
        Pools.NewEffect(Spark, effect => again = effect);

        Assert.Same(first, again);
        Assert.True(first.Node.IsActive);
        Assert.NotSame(first, NewSpark());
    }

    [Fact]
    public void A_parked_object_that_was_destroyed_is_replaced()
    {
        EffectObject first = NewSpark();
        Pools.Recycle(first);
        // The pool is left holding a dead object, which it must skip on the next request.
        first.Node.DestroyNow();

        Assert.True(NewSpark().IsAlive);
    }

    [Theory]
    [InlineData(House)]
    [InlineData(Beep)]
    [InlineData(999)]
    public void A_resource_of_another_kind_gives_nothing_and_shows_nothing(int id)
    {
        // House has no StaticObject component, Beep is a sound and 999 is not listed. Nothing of
        // the failed attempt may remain on the stage.
        Assert.Null(_engine.AnswerTo<BaseObject>(answer => Pools.NewStatic(id, answer.Invoke)));
        Assert.Empty(Stage.GetAll<BaseObject>());
    }

    [Fact]
    public void An_effect_ends_after_the_duration_set_for_this_use_alone()
    {
        EffectObject effect = NewSpark();
        effect.SetLogicDuration(1f);
        effect.Play();

        // The checks fall at 0.9 and 1.1 seconds, on either side of the duration of 1.
        _engine.RunFor(0.9);
        Assert.False(effect.IsEnd());
        _engine.RunFor(0.2);
        Assert.True(effect.IsEnd());

        Pools.Recycle(effect);
        // The next spark comes from the pool, so the duration set for the earlier use must have
        // been reset.
        Assert.Equal(EffectObject.DefaultDuration, NewSpark().Duration);
    }

    private EffectObject NewSpark() => _engine.AnswerTo<EffectObject>(answer => Pools.NewEffect(Spark, answer.Invoke))!;
}
