namespace Zun.GameScene;

/// <summary>A point by which a piece holds on to something. It may be linked to several slots.</summary>
public sealed class BuildConnect : BuildNode
{
    private readonly List<BuildSlot> _linkSlots = [];

    /// <summary>Which of a slot's axes the piece's forward takes when it snaps.</summary>
    public enum BindingMode
    {
        /// <summary>The connect lines up with the slot; on one that faces up, the piece only squares up.</summary>
        BM_None,
        BM_Up,
        BM_Forward,
        BM_Back,
        BM_Left,
        BM_Right,
    }

    [Stored]
    public BindingMode bindingMode { get; set; }

    public short GetBuildType() => GetOwner()?.buildUnitType ?? 0;

    public bool HasLinkSlot(BuildSlot? slot) => slot is not null && _linkSlots.Contains(slot);

    public void LinkSlot(BuildSlot? slot)
    {
        if (slot is not null && !HasLinkSlot(slot))
        {
            _linkSlots.Add(slot);
        }
    }

    public void UnLinkSlot(BuildSlot? slot) => _linkSlots.Remove(slot!);

    public void UnLinkAllSlot()
    {
        _linkSlots.ForEach(slot => slot.UnLinkConnect());
        _linkSlots.Clear();
    }

    public bool TryConnect(BuildSlot? slot) => slot is not null && !HasLinkSlot(slot) && slot.TryConnect(this);
}
