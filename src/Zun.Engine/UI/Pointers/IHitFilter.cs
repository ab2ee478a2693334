using Zun.Engine.Rendering;

namespace Zun.Engine.UI;

/// <summary>A component that narrows where the graphics on and below its node can be hit.</summary>
public interface IHitFilter
{
    bool Admits(Vector2 screenPoint, Camera? camera);
}
