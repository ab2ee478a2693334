namespace Zun.Engine.UI;

/// <summary>Which of its wished sizes a node is given.</summary>
public enum Fit
{
    None,
    Minimum,
    Preferred,
}
