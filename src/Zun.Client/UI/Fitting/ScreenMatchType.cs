namespace Zun.UI;

/// <summary>Which side of the reference size a canvas keeps as the screen changes.</summary>
public enum ScreenMatchType
{
    /// <summary>Whichever keeps all of it visible.</summary>
    ShowAll = 1,
    Width = 2,
    Height = 3,
}
