/*
 * Checks the parts that fit the interface to the screen and the camera: canvas scaling, safe-area
 * anchors, markers over world objects, and the update queue. Each test sets up its nodes, changes
 * the screen or the scene, lets the engine step where a component works per frame, and compares
 * the resulting layout. Screen is static, so its size and orientation are set inside each test.
 */
using Zun.Engine.Platform;
using Zun.Engine.Rendering;
using Zun.Engine.UI;
using Zun.UI;
using static Zun.Client.Tests.UI.Bench;

namespace Zun.Client.Tests.UI;

public sealed class FittingTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The height stays 1080. Type 1 gives 1 at 1920 and wider but 0 at 1440; types 2 and 7 are
    /// tried at widths where type 1 would give the opposite.
    /// </summary>
    [Theory]
    [InlineData(1, 2340, 1f)]
    [InlineData(1, 1920, 1f)]
    [InlineData(1, 1440, 0f)]
    [InlineData(2, 2340, 0f)]
    [InlineData(7, 1440, 1f)]
    public void The_canvas_follows_the_right_side_of_a_resized_screen(int matchType, int width, float heightWeight)
    {
        Node canvas = TestUI.Canvas().Node;
        ScreenScaler scaler = canvas.Add<ScreenScaler>();
        canvas.Add<CanvasScale>().SetScreenMatchType(matchType);

        Screen.Resize(width, 1080);

        Assert.Equal(heightWeight, scaler.HeightWeight);
    }

    /// <summary>
    /// The later safe area leaves 200 of 2000 free on the left, 100 on the right, 20 of 1000 at the
    /// bottom and none at the top: 0.1, 0.05, 0.02 and 0. The other orientations expect these
    /// insets on other edges. In portrait the left inset moves to the top, giving 1 - 0.1 = 0.9. An
    /// unknown orientation ignores them.
    /// </summary>
    [Theory]
    [InlineData(Orientation.LandscapeLeft, 15, 0.1f, 0.02f, 0.95f, 1f)]
    [InlineData(Orientation.LandscapeRight, 15, 0.05f, 0.02f, 0.9f, 1f)]
    [InlineData(Orientation.Portrait, 15, 0f, 0.05f, 0.98f, 0.9f)]
    [InlineData(Orientation.LandscapeLeft, UISafeAreaAnchor.SIDE_TOP, 0f, 0.02f, 1f, 1f)]
    [InlineData(Orientation.Unknown, 15, 0f, 0f, 1f, 1f)]
    public void Anchors_keep_clear_of_a_notch_that_appears_later(
        Orientation orientation, int sides, float left, float bottom, float right, float top)
    {
        Screen.Orientation = orientation;
        UISafeArea area = Make<UISafeArea>(children: $$"""
            "Safe": { "rect": {}, "components": {
              "UISafeAreaAnchor": { "anchorMin": 0, "anchorMax": 1, "anchorSafeAreaSides": {{sides}} } } }
            """);
        // A frame passes on the full screen first, so the anchors must react to the change and not
        // merely start out right.
        _engine.Step();

        Screen.Resize(2000, 1000, new Rect(200f, 20f, 1700f, 980f));
        _engine.Step();

        var safe = (RectNode)area.Node.Children[0];
        AssertNear(new Vector3(left, bottom, 0f), new Vector3(safe.AnchorMin, 0f), 1e-5f);
        AssertNear(new Vector3(right, top, 0f), new Vector3(safe.AnchorMax, 0f), 1e-5f);
    }

    [Fact]
    public void A_marker_stays_over_its_target_and_a_compass_turns_with_the_camera()
    {
        Camera camera = new Node("MainCamera") { Tag = Camera.MainTag, LocalEuler = new Vector3(0f, -20f, 0f) }.Add<Camera>();
        var target = new Node("Target") { Position = new Vector3(-1f, 1f, 9f) };
        UIBindTransform marker = Make<UIBindTransform>("\"offset\": [0, 30]", "\"UIRotateFollower\": {},");
        marker.SetBindTransform(target);

        _engine.RunFor(0.1);

        // The depth of the projected point is dropped, and the marker sits 30 above it.
        AssertNear(camera.ToScreen(target.Position) with { Z = 0f } + new Vector3(0f, 30f, 0f), marker.Node.Position);
        // The camera's yaw of -20 becomes a roll of the same angle, stored as 360 - 20 = 340.
        Assert.Equal(340f, marker.Node.LocalEuler.Z, 0.01f);
    }

    [Fact]
    public void An_entry_may_leave_the_update_queue_while_it_is_updated()
    {
        Leaver[] entries = [new(), new()];
        // Each entry is queued twice but must run once in three updates. The first one's removal
        // of itself must not make the queue skip the second.
        Array.ForEach([.. entries, .. entries], (Leaver entry) => UIUpdateQueue.Add(entry));

        Array.ForEach(new int[3], _ => UIUpdateQueue.Update());

        Assert.Equal([1, 1], entries.Select(entry => entry.Updates));
    }

    /// <summary>
    /// Counts its updates and leaves the queue from within the first, while the queue is being
    /// walked.
    /// </summary>
    private sealed class Leaver : IUIUpdate
    {
        public int Updates { get; private set; }

        public void UpdateUI()
        {
            Updates++;
            UIUpdateQueue.Remove(this);
        }
    }
}
