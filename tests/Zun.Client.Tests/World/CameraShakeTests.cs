/*
 * Samples the offset of a single shake axis over time, then checks a whole shake on a camera node.
 * An axis is a plain object that moves on with the seconds handed to GetOffSet, while the
 * component is moved by engine steps.
 */
using Zun.GameWorld;
using static Zun.GameWorld.ECameraShakeDirType;

namespace Zun.Client.Tests.World;

public sealed class CameraShakeTests
{
    [Theory]
    [InlineData(2, 0.5f, new[] { 0f, 0f, 1f, 0f, -1f, 0f, 1.5f, 0f, 0f, 0f })]
    [InlineData(5, -1.5f, new[] { 0f, 0f, 1f, 0f, -1f, 0f, 0f, 0f, 0f, 0f })]
    [InlineData(0, 0f, new[] { 0f, 0f, 0f })]
    public void An_axis_waits_then_swings_until_its_cycles_or_its_amplitude_run_out(int cycles, float growth, float[] offsets)
    {
        var axis = new CameraShakeRuntimeParam();
        axis.SetShake(new() { amplitude = 1f, cycleDuration = 1000, cycleCount = cycles, cycleDelta = growth, delay = 200 });

        // A sample falls a hair over each quarter of the one-second cycle, on peaks and crossings.
        // The first uses up the 200 ms delay without carrying the rest over, so the peak of 1
        // comes with the third. Growth of 0.5 makes the next peak 1.5; growth of -1.5 would take
        // the amplitude below zero, so the swing ends after one cycle.
        Assert.All(offsets, offset => Assert.Equal(offset, axis.GetOffSet(0.25001f), 0.01f));
    }

    [Fact]
    public void Only_sound_entries_shake_the_camera_and_a_stop_puts_it_back()
    {
        using var engine = new TestEngine();
        CameraShake shake = new Node("Camera").Add<CameraShake>();

        // Beside the entry for Y there is a null, two directions that are no axis and a cycle of
        // no length. These must neither throw nor move X or Z.
        shake.PlayShake([Along(ShakeY), null, Along(ShakeCnt), Along((ECameraShakeDirType)(-1)), Along(ShakeX, milliseconds: 0)]);
        engine.Step(5);
        Assert.True(shake.Node.LocalPosition is { X: 0f, Y: > 0f, Z: 0f });

        shake.StopShake();
        engine.Step();
        Assert.Equal(Vector3.Zero, shake.Node.LocalPosition);
    }

    private static CameraShakeParam Along(ECameraShakeDirType axis, int milliseconds = 1000) =>
        new() { dir = axis, amplitude = 1f, cycleDuration = milliseconds, cycleCount = 1 };
}
