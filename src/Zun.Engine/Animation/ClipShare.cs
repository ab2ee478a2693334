namespace Zun.Engine.Animation;

/// <summary>A clip of a state as a playhead's clock last weighed it, and the row of its keys where it was last sampled.</summary>
internal struct ClipShare(int clip, float weight, int row)
{
    /// <summary>Its place among the state's clips.</summary>
    public int Clip = clip;
    public float Weight = weight;
    public int Row = row;
}
