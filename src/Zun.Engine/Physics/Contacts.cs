namespace Zun.Engine.Physics;

/// <summary>Where a moving capsule was touched.</summary>
[Flags]
public enum Contacts
{
    None = 0,
    Side = 1,
    Above = 2,
    Below = 4,
}
