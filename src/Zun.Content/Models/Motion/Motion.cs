namespace Zun.Content.Models;

/// <summary>A clip that is being made: poses by their time in seconds.</summary>
/// <param name="Eases">Whether it starts and stops gently at each key; otherwise it goes straight from one to the next.</param>
internal sealed record Motion(string Name, bool Loops, bool Eases)
{
    /// <summary>The straight pieces that stand for one eased step.</summary>
    private const int Pieces = 4;

    public List<(float Time, Pose Pose)> Keys { get; } = [];

    /// <summary>The poses to join by straight lines.</summary>
    public List<(float Time, Pose Pose)> Frames() => !Eases ? Keys :
    [
        .. Keys.Take(1),
        .. from step in Keys.Zip(Keys.Skip(1))
           from piece in Enumerable.Range(1, Pieces)
           let share = (float)piece / Pieces
           select (
               Scalar.Lerp(step.First.Time, step.Second.Time, share),
               Pose.Between(step.First.Pose, step.Second.Pose, Noise.Ease(share))),
    ];
}
