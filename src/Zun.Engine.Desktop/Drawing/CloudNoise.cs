/*
 * Adds up five layers of smoothed random values, each with twice the cells and half the weight of
 * the one before, and writes the sum to all the bytes of a pixel. Sample wraps round at the edges
 * of a layer's grid, which is what makes the picture tile. The fixed seed keeps the clouds the
 * same from run to run.
 */
using Zun.Engine.Rendering;

namespace Zun.Engine.Desktop;

/// <summary>Makes the tiling noise out of which the sky cuts its clouds.</summary>
internal static class CloudNoise
{
    private const int Side = 256;
    private const int Seed = 7;

    public static Texture Make()
    {
        var random = new Random(Seed);
        float[] sums = new float[Side * Side];
        // The layers have 6, 12, 24, 48 and 96 cells a side. Their weights, 1/2 down to 1/32, add
        // up to 31/32, so a sum stays below 1 and fits a byte.
        for (int cells = 6, share = 2; share <= 32; cells *= 2, share *= 2)
        {
            float[] grid = [.. Enumerable.Range(0, cells * cells).Select(_ => random.NextSingle())];
            for (int i = 0; i < sums.Length; i++)
            {
                sums[i] += Sample(grid, cells, new Vector2(i % Side, i / Side) * cells / Side) / share;
            }
        }

        byte[] pixels = [.. sums.SelectMany(sum => Enumerable.Repeat((byte)(sum * byte.MaxValue), Texture.BytesPerPixel))];
        return new Texture(Side, Side, pixels) { Name = "Clouds", Repeats = true };
    }

    private static float Sample(float[] grid, int cells, Vector2 point)
    {
        // With 6 cells, a point at 5.9 lies between columns 5 and 0.
        float At(int right, int up) => grid[(((int)point.Y + up) % cells * cells) + (((int)point.X + right) % cells)];

        Vector2 t = point - Vector2.Truncate(point);
        // Smoothstep: 0.25 becomes 0.15625, and the slope is zero at the grid's points, so the
        // cells show no creases.
        t *= t * (new Vector2(3f) - (2f * t));
        return float.Lerp(float.Lerp(At(0, 0), At(1, 0), t.X), float.Lerp(At(0, 1), At(1, 1), t.X), t.Y);
    }
}
