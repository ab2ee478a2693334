namespace Zun.Content;

/// <summary>Chance that depends on the place alone, so that a recipe always gives the same shape.</summary>
internal readonly struct Noise(int seed)
{
    /// <summary>From -1 to 1, unrelated to its neighbours.</summary>
    public float At(int x, int z)
    {
        uint bits = (uint)((x * 374761393) + (z * 668265263) + (seed * 1274126177));
        bits = (bits ^ (bits >> 13)) * 1103515245;
        return (((bits ^ (bits >> 16)) & 0xFFFF) / 32767.5f) - 1f;
    }

    /// <summary>From -1 to 1, changing smoothly over the wavelength.</summary>
    public float At(Vector2 point, float wavelength)
    {
        Vector2 place = point / wavelength;
        (int x, int z) = ((int)MathF.Floor(place.X), (int)MathF.Floor(place.Y));
        float across = Ease(place.X - x);
        float near = Scalar.Lerp(At(x, z), At(x + 1, z), across);
        return Scalar.Lerp(near, Scalar.Lerp(At(x, z + 1), At(x + 1, z + 1), across), Ease(place.Y - z));
    }

    /// <summary>Up to 1 along each axis, and the same for all faces that share the corner.</summary>
    public Vector3 Nudge(Vector3 corner)
    {
        Vector3 cell = Vector3.Round(corner * 97f);
        (int x, int y, int z) = ((int)cell.X, (int)cell.Y, (int)cell.Z);
        return new Vector3(At(x + (31 * y), z), At(y + (31 * z), x + 1), At(z + (31 * x), y + 2));
    }

    /// <summary>An S curve from 0 to 1.</summary>
    public static float Ease(float t) => t * t * (3f - (2f * t));
}
