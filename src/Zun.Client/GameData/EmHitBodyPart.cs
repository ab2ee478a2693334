namespace Zun.GameData;

/// <summary>Where a shot met its target, as the server is told.</summary>
public enum EmHitBodyPart
{
    Body,
    Head,
}
