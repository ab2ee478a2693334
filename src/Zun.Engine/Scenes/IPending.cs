namespace Zun.Engine.Scenes;

/// <summary>Work that ends in a later frame and that a routine can wait for: a load, a request, another routine.</summary>
public interface IPending
{
    bool IsDone { get; }
}
