namespace Zun.OrvelServerUtilUI;

/// <summary>A position noted on a node, as text, for the export tools.</summary>
public sealed class CoordinateData : Component
{
    [Stored] public string positionStr = "";
}
