/*
 * Checks how a module set starts, runs and stops its modules. Probe modules write each call to the
 * shared _calls list and can run an action inside it, which lets a test throw or try to change the
 * set in the middle of a pass.
 */
using static Zun.Core.GameModuleType;

namespace Zun.Client.Tests.Core;

public sealed class ModuleTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly GameModuleSet _set = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Modules_start_in_order_by_their_type_and_stop_in_reverse()
    {
        Probe first = Add("a", SYSTEM);
        Add("b", PLAYER);
        Add("c", SYSTEM);
        // Adding a module again succeeds but changes nothing: "a" stays a SYSTEM module, so the
        // reset of PLAYER below skips it.
        Assert.True(_set.Add(first, PLAYER));

        _set.Init(SYSTEM);
        _set.Update();
        _set.Init(ALL);
        _set.Reset(PLAYER);
        _set.Update();
        _set.Destroy();

        // Init(ALL) starts just "b", as the others already run. After its reset "b" gets no
        // updates, yet Destroy resets it again, in reverse order of adding.
        Assert.Equal(
            "a.Init c.Init a.Update c.Update b.Init b.Reset a.Update c.Update c.Reset b.Reset a.Reset", string.Join(' ', _calls));
    }

    [Fact]
    public void A_module_that_throws_fails_the_pass_but_not_the_others_and_is_asked_again()
    {
        Probe broken = Add("a", SYSTEM);
        Probe sound = Add("b", SYSTEM);
        broken.OnCall = () => throw new InvalidOperationException("broken");

        Assert.False(_set.Init(SYSTEM));
        Assert.True(sound.IsInited);
        Assert.Single(_engine.TakeExceptions());

        broken.OnCall = null;
        // The failed Init left the module not initialised, so the same call tries it again.
        Assert.True(_set.Init(SYSTEM));
        Assert.True(broken.IsInited);
    }

    [Fact]
    public void The_set_cannot_be_changed_during_a_pass_even_after_a_nested_one()
    {
        Probe module = Add("a", SYSTEM);
        module.OnCall = () =>
        {
            // The nested pass ends while the outer one still runs; its end must not unlock the
            // set.
            _set.LateUpdate();
            Assert.False(_set.Remove(module));
            Assert.False(_set.Add(new Probe("b", _calls), SYSTEM));
        };

        _set.Init(SYSTEM);

        Assert.True(_set.Remove(module));
    }

    private Probe Add(string name, GameModuleType type)
    {
        var module = new Probe(name, _calls);
        _set.Add(module, type);
        return module;
    }

    private sealed class Probe(string name, List<string> calls) : GameModule, IGameUpdate
    {
        public Action? OnCall { get; set; }

        public override bool Init(GameModuleType moduleType)
        {
            // Noted before the base call, so an action that throws leaves its call in the list but
            // the module not initialised.
            Note(nameof(Init));
            return base.Init(moduleType);
        }

        public override void Reset(GameModuleType moduleType)
        {
            Note(nameof(Reset));
            base.Reset(moduleType);
        }

        public override void Update() => Note(nameof(Update));

        private void Note(string call)
        {
            calls.Add($"{name}.{call}");
            OnCall?.Invoke();
        }
    }
}
