/*
 * Checks the number work behind the game: conversion to and from the server's whole numbers, where
 * a throw lands, whether a body is in a range, random draws and easing curves. Each theory feeds
 * chosen inputs to one function and compares with a result worked out by hand. Tests that need
 * ground put down a floor first, which is why each has an engine around it.
 */
using Zun.CoreUtils;
using static Zun.Core.EaseFunctions;

namespace Zun.Client.Tests.Core;

public sealed class MathTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Coordinates are sent in ten-thousandths: 1.23456 gives 12345, and -0.00009 gives -0.9, which
    /// is cut to 0 and not rounded to -1.
    /// </summary>
    [Theory]
    [InlineData(1.23456f, 12345)]
    [InlineData(-0.00009f, 0)]
    [InlineData(0.3f, 3000)]
    [InlineData(-0.5f, -5000)]
    public void Values_go_to_the_server_cut_toward_zero(float value, int expected) =>
        Assert.Equal(expected, Utility.OrvelVector3ToProtoVector3(new Vector3(value)).Z);

    [Fact]
    public void A_packed_position_keeps_both_signs_and_takes_the_height_of_the_ground()
    {
        Props.Floor();

        // X is the upper 32 bits and Z the lower 32, both signed and in ten-thousandths. The
        // height comes out as the floor's 0, not the 7 passed in.
        Assert.Equal(new Vector3(-1.2344999f, 0f, 1f), Utility.GetOrvelVector3FromLong((-12345L << 32) | 10000, 7f));
        Assert.Equal(new Vector3(0f, 0f, -1f), Utility.GetOrvelVector3FromLong(unchecked((uint)-10000), 7f));
        Assert.Equal(Vector3.Zero, Utility.GetOrvelVector3FromLong(0, 7f));
    }

    /// <summary>
    /// The eye is 2 above the floor and the reach is 5. Aiming down at 45 degrees lands at 2;
    /// aiming upward lands at the full 5. From 3 to the side the reach ends at 4, as 3² + 4² = 5².
    /// From 6 to the side the reach is missed, and straight up has no direction along the ground.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 1f, true, 2f)]
    [InlineData(0f, 1f, 1f, true, 5f)]
    [InlineData(3f, 0f, 1f, true, 4f)]
    [InlineData(6f, 0f, 1f, false, 0f)]
    [InlineData(0f, 1f, 0f, false, 0f)]
    public void A_throw_lands_where_it_is_aimed_or_at_its_reach(float eyeX, float aimY, float aimZ, bool lands, float z)
    {
        Props.Floor();
        var aim = new Ray(new Vector3(eyeX, 2f, 0f), new Vector3(0f, aimY, aimZ));

        Assert.Equal(lands, MathGUtils.ComputeGroundPos(Vector3.Zero, aim, LayerSet.All, 5f, out Vector3 spot));
        Assert.Equal(z, spot.Z, 1e-3f);
    }

    [Theory]
    [InlineData("7", new[] { 5f }, 0f, 6f, false)]
    [InlineData("0", new[] { 5f }, 0f, 5.9f, true)]
    [InlineData("1", new[] { 2f, 6f }, 0.9f, 6.9f, true)]
    [InlineData("1", new[] { 2f, 6f }, 1.5f, 3f, false)]
    [InlineData("1", new[] { 2f, 6f }, 0f, -2f, false)]
    [InlineData("2", new[] { 5f, 90f }, 2f, 2.1f, true)]
    [InlineData("2", new[] { 5f, 90f }, 2.1f, 2f, false)]
    [InlineData("2", null, 0f, -1f, true)]
    [InlineData("2", null, 0f, 2f, false)]
    [InlineData("3", new[] { 2f, 4f }, 0f, 3f, true)]
    [InlineData("3", new[] { 2f, 4f }, 0f, 2.9f, false)]
    [InlineData("4", new[] { 9f, 1f, 2f }, -3.3f, -3.3f, true)]
    [InlineData("4", new[] { 9f, 1f, 2f }, 5f, 5f, true)]
    [InlineData("4", new[] { 9f, 1f, 2f }, -5f, 5f, false)]
    public void A_body_of_one_metre_is_inside_a_range_or_not(string shape, float[]? sizes, float x, float z, bool isInside)
    {
        // The range is at height 30 and the body at -4, so height must not count. The body's size
        // does: with a radius of 5, a body 5.9 away is still inside, since 5.9 < 5 + 1.
        var range = new GameRange(shape, new Vector3(0f, 30f, 0f), Vectors.Forward, sizes);

        Assert.Equal(isInside, range.IsInsideRange(new Vector3(x, -4f, z), 1f));
    }

    [Fact]
    public void Normal_numbers_have_their_mean_and_spread_and_an_impossible_range_ends()
    {
        float[] draws = [.. Enumerable.Range(0, 20_000).Select(_ => MathGUtils.NextGaussian(2f, 10f))];

        Assert.Equal(10f, draws.Average(), 0.1f);
        // The mean squared distance is the variance, 2² = 4. With 20,000 draws both tolerances are
        // several standard errors wide, so chance hardly ever fails the test.
        Assert.Equal(4f, draws.Average(draw => (draw - 10f) * (draw - 10f)), 0.2f);
        // No spread around 0 can reach 3 to 4, so the lower bound comes back instead of an endless
        // search.
        Assert.Equal(3f, MathGUtils.NextGaussian(0f, 0f, 3f, 4f));
    }

    [Fact]
    public void Every_ease_is_the_function_of_its_name_and_runs_from_zero_to_one()
    {
        Assert.All(Enum.GetValues<Ease>(), ease =>
        {
            // Compares the sorted letters of both names, so the words may stand in a different
            // order.
            Assert.Equal($"ease{ease}".Order(), GetEase(ease).Method.Name.Order());
            Assert.Equal(0f, GetEase(ease)(0f), 1e-6f);
            Assert.Equal(1f, GetEase(ease)(1f), 1e-6f);
        });
    }

    /// <summary>
    /// The curves agree at 0 and 1, so points in between are needed to tell them apart.
    /// </summary>
    [Theory]
    [InlineData(4, 0.25f, 0.375f)]
    [InlineData(7, 0.25f, 0.0625f)]
    [InlineData(18, 0.2f, 0.75f)]
    [InlineData(25, 0.5f, 0.29289f)]
    [InlineData(29, 0.85f, -0.35355f)]
    [InlineData(34, 0.8f, 0.94f)]
    [InlineData(39, 0.25f, -0.04385f)]
    [InlineData(41, 0.3f, 0.3f)]
    public void Eases_pass_through_their_known_points(int ease, float t, float expected) =>
        Assert.Equal(expected, GetEase((Ease)ease)(t), 1e-4f);
}
