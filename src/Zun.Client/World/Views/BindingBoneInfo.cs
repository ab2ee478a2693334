using Zun.GameWorld;

namespace Zun.ObjectPool;

/// <summary>A binding point that a held model lends to its carrier, such as a gun's muzzle.</summary>
public sealed class BindingBoneInfo
{
    [Stored] public EHumanBinding bindingType = EHumanBinding.HumanBindingCnt;
    [Stored] public Node? bindingTrans;
}
