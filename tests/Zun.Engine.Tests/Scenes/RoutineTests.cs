/*
 * Checks when routines advance and how they end, using iterators that note each step with the
 * frame number. StartRoutine runs an iterator up to its first wait, and the engine's steps then
 * resume it. The noted list is compared whole, so order and frame both count.
 */
namespace Zun.Engine.Tests.Scenes;

public sealed class RoutineTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<string> _steps = [];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_routine_steps_at_once_and_then_as_its_waits_end()
    {
        Probe host = new Node("host").Add<Probe>();
        // Waiting in seconds follows scaled time: at half speed, 0.11 seconds take 14 frames, from
        // frame 1 to frame 15.
        Time.Scale = 0.5f;

        Routine routine = host.StartRoutine(Outer());
        _engine.Step(30);

        Assert.Equal(["first@0", "nested@0", "nested@1", "back@1", "end@1", "timed@15"], _steps);
        Assert.True(routine.IsDone);

        IEnumerator<Wait> Outer()
        {
            Note("first");
            yield return Wait.For(Inner());
            Note("back");
            yield return Wait.EndOfFrame;
            Note("end");
            yield return Wait.Seconds(0.11f);
            Note("timed");
        }

        IEnumerator<Wait> Inner()
        {
            Note("nested");
            yield return Wait.Frame;
            Note("nested");
        }
    }

    [Theory]
    [InlineData("stop", true)]
    [InlineData("deactivate", true)]
    [InlineData("destroy", true)]
    [InlineData("disable", false)]
    public void A_routine_ends_with_its_host_and_cleans_up_even_when_it_causes_that_itself(string action, bool ends)
    {
        Probe host = new Node("host").Add<Probe>();
        // The "stop" action captures this variable before it is assigned; that works because the
        // action runs only after the first wait, when StartRoutine has returned.
        Routine? routine = null;
        Action act = action switch
        {
            "stop" => () => routine!.Stop(),
            "deactivate" => () => host.Node.IsActive = false,
            "destroy" => host.DestroyNow,
            _ => () => host.Enabled = false,
        };

        routine = host.StartRoutine(Steps());
        _engine.Step(3);

        Assert.Equal(ends ? ["cleaned@1"] : ["went on@2", "cleaned@2"], _steps);

        IEnumerator<Wait> Steps()
        {
            try
            {
                yield return Wait.Frame;
                // The routine is ended from inside its own step, so its finally block can run only
                // once it has yielded again, still in frame 1.
                act();
                yield return Wait.Frame;
                Note("went on");
            }
            finally
            {
                Note("cleaned");
            }
        }
    }

    private void Note(string what) => _steps.Add($"{what}@{Time.Frame}");
}
