using Zun.GameWorld;

namespace Zun.ObjectPool;

/// <summary>A model that a character holds or carries: a weapon, a tool, a scope.</summary>
public sealed class BindingObject : EntityObject
{
    /// <summary>The pose when held.</summary>
    [Stored] public BindingInfo? takeOutPos;

    /// <summary>The pose when stowed, for each slot.</summary>
    [Stored] public BindingInfo?[] takeBackPos = [];

    [Stored] public SnipingCameraParam? snipingCameraParam;
    [Stored] public BindingBoneInfo[] bindingBoneInfos = [];

    private bool bindingBoneBeUsed;

    public void AddEntityBinding(EntityBinding? entityBinding)
    {
        if (entityBinding is null || bindingBoneBeUsed)
        {
            return;
        }

        bindingBoneBeUsed = true;
        foreach (BindingBoneInfo info in bindingBoneInfos)
        {
            entityBinding.SetBinding(info.bindingType, info.bindingTrans);
        }
    }

    public void RemoveEntityBinding(EntityBinding? entityBinding)
    {
        if (entityBinding is null || !bindingBoneBeUsed)
        {
            return;
        }

        bindingBoneBeUsed = false;
        foreach (BindingBoneInfo info in bindingBoneInfos)
        {
            entityBinding.ClearBinding(info.bindingType, info.bindingTrans);
        }
    }

    public void ClearCameraParam() => snipingCameraParam?.ClearCameraParam();
}
