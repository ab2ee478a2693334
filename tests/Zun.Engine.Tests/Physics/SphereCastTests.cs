using Zun.Engine.Physics;

namespace Zun.Engine.Tests.Physics;

public sealed class SphereCastTests : IDisposable
{
    private const float Radius = 0.25f;

    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData("wall ahead", 0f, 0f, 4.5f)]
    [InlineData("post that a thin ray would pass beside", 0.4f, 0f, 4.55f)]
    [InlineData("post too far aside to touch", 0.6f, 0f, -1f)]
    [InlineData("wall beyond the length", 0f, 5f, -1f)]
    public void A_ball_stops_a_hair_short_of_the_first_solid_that_it_would_touch(
        string what, float aside, float further, float expected)
    {
        Vector3 size = what.Contains("post") ? new Vector3(0.5f, 3f, 0.5f) : new Vector3(4f, 3f, 0.5f);
        Props.Box(new Vector3(aside, 0f, 5f + further), size);

        bool isBlocked = SphereCasts.Cast(new Ray(Vector3.Zero, Vectors.Forward), Radius, 6f, LayerSet.All, out float distance);

        Assert.Equal(expected >= 0f, isBlocked);
        Assert.Equal(expected >= 0f ? expected : 6f, distance, 0.01f);
    }

    [Fact]
    public void A_ball_passes_triggers_and_other_layers_and_leaves_a_solid_that_it_starts_in()
    {
        Props.Box(new Vector3(0f, 0f, 2f), Vector3.One).IsTrigger = true;
        Props.Box(new Vector3(0f, 0f, 3f), Vector3.One, Layers.Terrain);
        Props.Box(Vector3.Zero, Vector3.One);

        Assert.False(SphereCasts.Cast(new Ray(Vector3.Zero, Vectors.Forward), Radius, 6f, LayerSet.Of(Layers.Default), out _));
        Assert.True(SphereCasts.Cast(new Ray(Vector3.Zero, Vectors.Forward), Radius, 6f, LayerSet.All, out float distance));
        Assert.Equal(2.25f, distance, 0.01f);
    }
}
