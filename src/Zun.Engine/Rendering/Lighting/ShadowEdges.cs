namespace Zun.Engine.Rendering;

/// <summary>Whether shadows are drawn, and how their edges look.</summary>
public enum ShadowEdges
{
    Off,
    Hard,
    Soft,
}
