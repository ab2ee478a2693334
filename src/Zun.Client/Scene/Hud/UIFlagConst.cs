namespace Zun.HUD;

/// <summary>The parts of a head plate.</summary>
public static class UIFlagConst
{
    public const short NAME = 0;
    public const short HP = 1;
    public const short AMMOR = 2;

    /// <summary>The level mark.</summary>
    public const short DIFF = 3;
    public const short MAX = 4;
}
