using Zun.Engine.Animation;

namespace Zun.GameWorld;

/// <summary>The points of a model at which equipment, effects, texts and the camera are placed.</summary>
public sealed class EntityBinding : BaseEntityComponent
{
    [Stored] public EBingingMode bingingMode;

    /// <summary>By <see cref="EHumanBinding"/> or <see cref="EBuildingBinding"/>. A held weapon fills some of the gaps.</summary>
    [Stored] internal Node?[] _bindingList = [];

    public Node SelfTrans => Node;

    /// <summary>For a point that the model lacks: none if that is allowed, else the model's own node.</summary>
    public Node? GetBinding(uint index, bool canEmpty) =>
        (index < _bindingList.Length ? _bindingList[index].OrNull() : null) ?? (canEmpty ? null : SelfTrans);

    public Node? GetBinding(EHumanBinding point, bool canEmpty) => GetBinding((uint)point, canEmpty);

    public Node? GetBinding(EBuildingBinding point, bool canEmpty) => GetBinding((uint)point, canEmpty);

    /// <summary>The point, or the model's own node.</summary>
    public Node GetBinding(EHumanBinding point) => GetBinding(point, canEmpty: true) ?? SelfTrans;

    /// <summary>
    /// The point, or the model's own node, where the figure's animation has it now: also in a frame in which no camera needed
    /// the figure's bones, which then stand where they were last posed.
    /// </summary>
    public Node GetPosedBinding(EHumanBinding point)
    {
        GetEntityObject()?.GetComponentFast<Animator>()?.PoseNow();
        return GetBinding(point);
    }

    public Node GetHitTextTrans() => bingingMode == EBingingMode.Human ? GetBinding(EHumanBinding.Hud) : SelfTrans;

    public void SetBinding(EHumanBinding point, Node? node)
    {
        if ((uint)point < _bindingList.Length && node is not null)
        {
            _bindingList[(int)point] = node;
        }
    }

    /// <summary>Only while the point is still that node: another object may have lent its own since.</summary>
    public void ClearBinding(EHumanBinding point, Node? node)
    {
        if ((uint)point < _bindingList.Length && _bindingList[(int)point] == node)
        {
            _bindingList[(int)point] = null;
        }
    }
}
