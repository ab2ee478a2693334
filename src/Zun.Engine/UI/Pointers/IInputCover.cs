namespace Zun.Engine.UI;

/// <summary>Something that lies over all canvases and has the first say on the pointer and the keys.</summary>
public interface IInputCover
{
    bool TakesKeys { get; }

    bool Covers(Vector2 screenPoint);
}
