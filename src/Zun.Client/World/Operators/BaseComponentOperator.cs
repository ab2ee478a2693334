using Zun.GameData;
using Zun.ObjectPool;

namespace Zun.GameWorld;

/// <summary>Applies changed components of some kinds to an entity's view. Server data reaches views in no other way.</summary>
public abstract class BaseComponentOperator
{
    public abstract int GetOperatorId();

    public abstract bool IsCareComponent(short componentType);

    /// <param name="parameterIdx">0 when the whole component changed, else the number of the field that did.</param>
    public abstract void OnComponentRefresh(EntityObject entityObject, IComponentData componentData, int parameterIdx);
}
