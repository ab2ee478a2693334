namespace Zun.Core;

/// <summary>The kinds of module, as a mask for the init and reset passes.</summary>
[Flags]
public enum GameModuleType
{
    SYSTEM = 1,
    GAME = 2,
    PLAYER = 4,
    ALL = -1,
}
