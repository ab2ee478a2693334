/*
 * Tracks which model each slot of a view carries, from request to return. AddBindingObject writes
 * the wanted model into the slot's record and asks the pool for it; LoadBindingObjBack later
 * matches the arrival to a waiting record, then poses it and sets its layer and visibility.
 * Removing a slot or clearing them all gives models and records back.
 */
using Zun.GameWorld;

namespace Zun.ObjectPool;

// The models that a view carries, one to a slot. Negative slots belong to behaviour modes and skills.
public abstract partial class EntityObject
{
    private readonly Dictionary<int, BindingEquipData> _slotBindingDataDict = [];

    /// <summary>While it lists any slot, the models of all others are hidden.</summary>
    private readonly List<int> onlyShowBindingObjSlotList = [];

    public static void RecycleBindingObject(BaseObject? bindingObj, EntityBinding? entityBinding)
    {
        // Lent points are taken back before the pool gets the model, or the carrier would go on
        // using nodes of a model it no longer holds.
        if (entityBinding is null || bindingObj is BindingObject)
        {
            (bindingObj as BindingObject)?.RemoveEntityBinding(entityBinding);
            ObjectPoolManager.Instance.RecycleBindingObject(bindingObj);
        }
    }

    /// <summary>
    /// If slot 2 holds 500, asking for 500 again changes at most its pose, while asking for 600
    /// returns 500 and reuses the record for a new load.
    /// </summary>
    public void AddBindingObject(int resId, int slot, bool isTakeOut)
    {
        if (resId <= 0)
        {
            return;
        }

        if (!_slotBindingDataDict.TryGetValue(slot, out BindingEquipData? data))
        {
            _slotBindingDataDict[slot] = data = BindingEquipData.Generate();
        }
        else if (data.resId != resId)
        {
            RecycleBindingObject(data.bindingObj, GetComponentFast<EntityBinding>());
        }
        else
        {
            if (data.isTakeOut != isTakeOut)
            {
                data.isTakeOut = isTakeOut;
                // Does nothing while the model is loading; the stored flag is then applied on
                // arrival.
                UpdateBindingPos(data);
            }

            return;
        }

        (data.resId, data.slot, data.isTakeOut, data.bindingObj) = (resId, slot, isTakeOut, null);
        // The record is filled first, because the callback finds its slot by resource id and
        // missing model.
        ObjectPoolManager.Instance.NewBindingObject(resId, LoadBindingObjBack);
    }

    public void RemoveBuildingObjBySlot(int slot)
    {
        if (_slotBindingDataDict.Remove(slot, out BindingEquipData? data))
        {
            Release(data);
        }

        // Comes after the slot's record is gone, so that refreshing visibility touches only models
        // still carried.
        RemoveOnlyShowBindingObj(slot);
    }

    public void ClearAllBindingObjects()
    {
        foreach (BindingEquipData data in _slotBindingDataDict.Values)
        {
            Release(data);
        }

        _slotBindingDataDict.Clear();
        onlyShowBindingObjSlotList.Clear();
    }

    /// <summary>A requested model arrives. By now its slot, or the whole view, may have gone.</summary>
    public void LoadBindingObjBack(BaseObject? bindingObj)
    {
        if (bindingObj is null)
        {
            return;
        }

        // If a slot switched from 500 to 600 during the load, nothing waits for 500 any more and
        // it goes straight back.
        if (IsInPool() || SlotWaitingFor(bindingObj.GetResId()) is not { } data)
        {
            RecycleBindingObject(bindingObj, null);
            return;
        }

        data.bindingObj = bindingObj;
        UpdateBindingPos(data);
        ClientCommon.SetObjectAndChildrenLayer(bindingObj.Node, Node.Layer);
        // Set after the pose, since a scope may just have put this slot on the show-only list.
        bindingObj.Node.IsActive = CanShowBindingObject(data.slot);
    }

    public void UpdateBindingPos(BindingEquipData? data)
    {
        if (data?.bindingObj is not BindingObject model || GetComponentFast<EntityBinding>() is not { } entityBinding)
        {
            return;
        }

        ClientCommon.AttackObjectToObj(model, entityBinding, data.isTakeOut, data.slot);
        if (IsUser() && model.snipingCameraParam is { valid: true } scope)
        {
            scope.SetCameraParam(model.Node);
            if (scope.hideOtherBindingObj)
            {
                AddOnlyShowBindingObj(data.slot);
            }
        }

        // A model lends its points, such as a muzzle, only while held; stowing it withdraws them.
        if (data.isTakeOut)
        {
            model.AddEntityBinding(entityBinding);
        }
        else
        {
            model.RemoveEntityBinding(entityBinding);
        }
    }

    public bool CanShowBindingObject(int slot) =>
        onlyShowBindingObjSlotList.Count == 0 || onlyShowBindingObjSlotList.Contains(slot);

    public void AddOnlyShowBindingObj(int slot)
    {
        if (!onlyShowBindingObjSlotList.Contains(slot))
        {
            onlyShowBindingObjSlotList.Add(slot);
            ShowOrHideBindingObjects();
        }
    }

    public void RemoveOnlyShowBindingObj(int slot)
    {
        if (onlyShowBindingObjSlotList.Remove(slot))
        {
            ShowOrHideBindingObjects();
        }
    }

    private void ShowOrHideBindingObjects()
    {
        foreach (BindingEquipData data in _slotBindingDataDict.Values)
        {
            data.bindingObj?.Node.IsActive = CanShowBindingObject(data.slot);
        }
    }

    /// <summary>
    /// Slots waiting for the same id are interchangeable: each arrival fills the first one found
    /// that is still empty.
    /// </summary>
    private BindingEquipData? SlotWaitingFor(int resId)
    {
        foreach (BindingEquipData data in _slotBindingDataDict.Values)
        {
            if (data.resId == resId && data.bindingObj is null)
            {
                return data;
            }
        }

        return null;
    }

    private void Release(BindingEquipData data)
    {
        RecycleBindingObject(data.bindingObj, GetComponentFast<EntityBinding>());
        BindingEquipData.Recycle(data);
    }
}
