/*
 * Checks that animation content written as JSON is read into working objects, and that mistakes in
 * it are caught on reading. Each test hands named sources to TestContent.Read, which finds the
 * file asked for and the ones it refers to by name, so Pop has to be passed wherever a graph
 * mentions pop.clip.json. One test runs the result in the engine; the other never gets past
 * reading.
 */
using Zun.Engine.Animation;
using Zun.Engine.Assets;

namespace Zun.Engine.Tests.Animation;

public sealed class AnimationContentTests : IDisposable
{
    private static readonly (string, string) Pop = ("pop.clip.json", """
        { "curves": [{ "property": "Scale", "keys": [{ "time": 0, "value": 3 }, { "time": 1, "value": 1 }] }] }
        """);

    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_text_on_the_screen_is_animated_from_written_sources()
    {
        Node text = TestContent.Read<Template>(
            ("Hit.node.json", """{ "rect": {}, "components": { "Animator": { "graph": "hit.animator.json", "speed": 2 } } }"""),
            ("hit.animator.json",
                """{ "layers": [{ "states": [{ "name": "99" }, { "name": "2", "clip": "pop.clip.json" }] }] }"""),
            Pop).Instantiate();

        text.Get<Animator>()!.Layers[0].Play(NameHash.Of("2"));
        // At speed 2 a quarter second covers 0.5 s of the clip, halfway from scale 3 to 1, hence
        // 2.
        _engine.RunFor(0.25);

        Assert.Equal(2f, text.LocalScale.Y, 0.01f);
    }

    /// <summary>
    /// Each row breaks one rule: unique state names, a declared speed parameter, declared blend
    /// axes, a clip at each point.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "a" }, { "name": "a" }""", "two states are called 'a'")]
    [InlineData("""{ "name": "a", "speedParameter": "pase" }""", "'pase' is not among the parameters")]
    [InlineData("""{ "blend": { "x": "pace", "y": "up", "points": [{ "clip": "pop.clip.json" }] } }""", "'up' is not among")]
    [InlineData("""{ "blend": { "x": "pace", "y": "pace", "points": [{ "at": [0, 1] }] } }""", "each with a clip")]
    public void A_mistake_in_an_animator_is_reported_when_it_is_read(string states, string problem)
    {
        string graph = $$"""{ "parameters": { "pace": 1 }, "layers": [{ "states": [{{states}}] }] }""";

        var mistake = Assert.Throws<ContentException>(() => TestContent.Read<AnimatorGraph>(("a.animator.json", graph), Pop));

        Assert.Contains(problem, mistake.Message, StringComparison.Ordinal);
    }
}
