namespace Zun.Engine.Rendering;

/// <summary>Reads a list of values as evenly spaced from birth (0) to death (1), joined by straight lines.</summary>
internal static class Ramp
{
    /// <summary>1 for an empty list.</summary>
    public static float At(this List<float> values, float life)
    {
        (int from, int to, float share) = Locate(values.Count, life);
        return values.Count == 0 ? 1f : float.Lerp(values[from], values[to], share);
    }

    /// <summary>White for an empty list.</summary>
    public static Color At(this List<Color> colors, float life)
    {
        (int from, int to, float share) = Locate(colors.Count, life);
        return colors.Count == 0 ? Color.White : Color.Lerp(colors[from], colors[to], share);
    }

    private static (int From, int To, float Share) Locate(int count, float life)
    {
        float place = Scalar.Saturate(life) * (count - 1);
        return ((int)place, Math.Min((int)place + 1, count - 1), place - (int)place);
    }
}
