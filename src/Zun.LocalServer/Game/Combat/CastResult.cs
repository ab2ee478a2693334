namespace Zun.LocalServer.Game;

/// <summary>Why a cast was refused. An accepted one gets no answer but the cast itself.</summary>
public enum CastResult
{
    Accepted,
    Dead,
    NotItsSkill,
    Cooling,
    NoBullets,
}
