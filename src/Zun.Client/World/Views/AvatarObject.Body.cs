namespace Zun.ObjectPool;

// Body parts. A slot has one load under way at most; what is asked for meanwhile is only noted, and fetched after it.
public sealed partial class AvatarObject
{
    [Stored] internal EquipSlot[] _equipSlotArray = [];

    public ReadOnlySpan<EquipSlot> equipSlotArray => _equipSlotArray;

    public bool CheckBodySlot(uint slot) => slot < _equipSlotArray.Length;

    public EquipStatus GetBodyEquipStatus(uint slot) => SlotAt(slot).equipStatus;

    public bool HasBodyEquip(uint slot) => SlotAt(slot).equipData is not null;

    public int GetCurrentBodyResId(uint slot) => SlotAt(slot).realEquipId;

    public void ChangeBodyEquipStatus(uint slot, EquipStatus status)
    {
        if (CheckBodySlot(slot))
        {
            _equipSlotArray[slot].equipStatus = status;
        }
    }

    /// <summary>Asks for a part; for an id of 0 or less, the slot's default.</summary>
    public void CombinBodyObject(int resId, uint slot, bool needCheck)
    {
        if (!CheckBodySlot(slot))
        {
            return;
        }

        ref EquipSlot equip = ref _equipSlotArray[slot];
        int wanted = resId > 0 ? resId : equip.defaultEquip;
        bool isUnderWay = wanted == equip.realEquipId || equip.equipStatus == EquipStatus.ES_Loading;
        equip.realEquipId = wanted;
        if (!needCheck || !isUnderWay)
        {
            equip.equipStatus = EquipStatus.ES_Loading;
            ObjectPoolManager.Instance.NewAvatarBody(wanted, part => OnBodyLoaded(part as BodyObject, wanted, slot));
        }
    }

    /// <summary>Wears a loaded part in place of the slot's present one.</summary>
    public void CombinBodyObject(BodyObject body, uint slot)
    {
        RecylceBodyObject(slot);
        body.Node.SetParent(Node);
        body.Node.LocalPosition = Vector3.One;
        body.skinMeshRenderer?.Bones = [.. body.skinBoneHash.Select(GetBone).TakeWhile(bone => bone is not null).OfType<Node>()];
        _equipSlotArray[slot].equipData = body;
        _equipSlotArray[slot].realEquipId = body.GetResId();
    }

    public void RecylceBodyObject(uint slot)
    {
        if (SlotAt(slot) is { equipType: EquipType.ET_Body, equipData: BodyObject body })
        {
            ObjectPoolManager.Instance.Recycle(body);
            ref EquipSlot equip = ref _equipSlotArray[slot];
            (equip.equipStatus, equip.equipData, equip.realEquipId) = (EquipStatus.ES_None, null, 0);
        }
    }

    public void ResetBody()
    {
        for (uint slot = 0; slot < _equipSlotArray.Length; slot++)
        {
            RecylceBodyObject(slot);

            // A part that is still loading must not turn up on the view's next owner.
            _equipSlotArray[slot].realEquipId = 0;
        }
    }

    private EquipSlot SlotAt(uint slot) => CheckBodySlot(slot) ? _equipSlotArray[slot] : default;

    private void OnBodyLoaded(BodyObject? body, int asked, uint slot)
    {
        ref EquipSlot equip = ref _equipSlotArray[slot];
        int wanted = IsAlive ? equip.realEquipId : 0;
        if (body is not null && asked == wanted)
        {
            CombinBodyObject(body, slot);
            ClientCommon.SetObjectAndChildrenLayer(body.Node, Node.Layer);
        }
        else if (body is not null)
        {
            ObjectPoolManager.Instance.Recycle(body);
        }

        // After a failed load the slot says what it really wears, so that the part can be asked for again.
        equip.realEquipId = equip.equipData?.GetResId() ?? 0;
        equip.equipStatus = equip.equipData is null ? EquipStatus.ES_None : EquipStatus.ES_Ready;
        if (wanted != asked && wanted != 0)
        {
            CombinBodyObject(wanted, slot, needCheck: false);
        }
    }
}
