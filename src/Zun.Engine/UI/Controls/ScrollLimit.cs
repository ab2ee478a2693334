namespace Zun.Engine.UI;

/// <summary>What a scroll view's content does at its ends.</summary>
public enum ScrollLimit
{
    Unrestricted,

    /// <summary>It can be pulled beyond them, and springs back.</summary>
    Elastic,
    Clamped,
}
