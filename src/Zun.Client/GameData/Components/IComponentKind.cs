namespace Zun.GameData;

/// <summary>Lets a component be looked up by its class.</summary>
public interface IComponentKind
{
    static abstract short TypeId { get; }
}
