namespace Zun.Content.Terrain;

/// <summary>Copies of a model, strewn over a ring of the land, each turned and sized by chance.</summary>
internal sealed class Scatter
{
    /// <summary>Only its shape and vertex colours count: the copies are merged into the land's own meshes.</summary>
    [Stored] public string Model { get; set; } = "";

    /// <summary>The most that there will be; fewer if there is no room.</summary>
    [Stored] public int Count { get; set; }

    [Stored] public Vector2 Center { get; set; }

    /// <summary>The least and the greatest distance from the centre.</summary>
    [Stored] public Vector2 Ring { get; set; }

    /// <summary>The least and the greatest.</summary>
    [Stored] public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>From 0, evenly, to 1, only in thickets.</summary>
    [Stored] public float Clumping { get; set; }

    /// <summary>Metres around it, before scaling, that it shares with no other such thing and no clearing.</summary>
    [Stored] public float Room { get; set; }

    /// <summary>The radius and height of its collider, before scaling. Without, it can be walked through.</summary>
    [Stored] public Vector2 Solid { get; set; }

    /// <summary>
    /// Balls that stop the camera and walkers where the shape is wide, such as a crown of leaves: x, y and z of the centre
    /// and the radius, before scaling.
    /// </summary>
    [Stored] public Vector4[] Balls { get; set; } = [];

    [Stored] public bool CastsShadows { get; set; } = true;
}
