namespace Zun.Resources;

/// <summary>A sprite that can be loaded by its name.</summary>
public record struct ResourceSprite
{
    [Stored] public string spriteName { get; set; }

    /// <summary>The atlas: its bundle's file name without ".db".</summary>
    [Stored] public string packingTag { get; set; }

    [Stored] public string? assetGuid { get; set; }
}
