namespace Zun.Engine.Animation;

/// <summary>A clip matched to the rigs of one shape, which all figures of a model share.</summary>
/// <param name="Slots">The rig's slot for each of the clip's columns; -1 where the rig has no such node.</param>
internal sealed record BoundClip(Clip Clip, int[] Slots);
