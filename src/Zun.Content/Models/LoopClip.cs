namespace Zun.Content.Models;

/// <summary>Poses at even steps, of which the last is the first again.</summary>
internal sealed record LoopClip(string Name, float Seconds, Pose[] Poses);
