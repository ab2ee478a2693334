namespace Zun.Content.Gaits;

/// <summary>What the upper body does in all gaits.</summary>
internal sealed class Stance
{
    [Stored] public string Name { get; set; } = "";

    /// <summary>Degrees that the back bends forward.</summary>
    [Stored] public float Stoop { get; set; }

    /// <summary>Where the right and then the left hand are held, from the chest. One that is left out swings.</summary>
    [Stored] public List<Vector3> Hands { get; set; } = [];

    /// <summary>The rotation of the hands that are held, and so of what is in them.</summary>
    [Stored] public Quaternion Grip { get; set; } = Quaternion.Identity;
}
