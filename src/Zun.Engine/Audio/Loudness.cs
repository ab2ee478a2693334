namespace Zun.Engine.Audio;

/// <summary>How a listener hears a source.</summary>
/// <param name="Volume">From 0 to 1.</param>
/// <param name="Pan">From -1 (left) to 1 (right).</param>
public readonly record struct Loudness(float Volume, float Pan);
