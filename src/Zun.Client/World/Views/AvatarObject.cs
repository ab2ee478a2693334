using Zun.Engine.Animation;
using Zun.Skill;
using Zun.Tables;

namespace Zun.ObjectPool;

/// <summary>The view of a character: a skeleton that wears body parts and carries equipment.</summary>
public sealed partial class AvatarObject : EntityObject
{
    [Stored] public Node? boneRoot;

    private readonly Dictionary<int, Node> boneDic = [];

    /// <summary>Cleared while a skill roots the character.</summary>
    public bool canMove { get; set; } = true;

    public override void OnCreate()
    {
        base.OnCreate();
        InitBones();
        ResetBody();
    }

    public override void OnRecycle()
    {
        base.OnRecycle();
        ResetBody();
        ClearPlayableInfos();
    }

    public void InitBones()
    {
        boneDic.Clear();
        if (boneRoot is not null)
        {
            AddBones(boneRoot);
        }
    }

    public Node? GetBone(int hash) => boneDic.GetValueOrDefault(hash);

    /// <summary>Puts on one row of the ActorEquipment table. A body part goes into the slot that its row names.</summary>
    public void Combine(int body, bool isTakeOut, int slot)
    {
        if (TableManager.GetTableActorEquipment(body) is { } row)
        {
            Wear((EquipType)row.type, row.resId, row.type == (int)EquipType.ET_Body ? row.slot : slot, isTakeOut);
        }
        else if (body > 0)
        {
            GLog.LogError($"[AvatartObject] Combine fail by without id[{body}]");
        }
    }

    public void ClearPlayableInfos()
    {
        SkillManager.Instance.StopPlayables(this);
        canMove = true;
    }

    internal void Wear(EquipType type, int resId, int slot, bool isTakeOut)
    {
        switch (type)
        {
            case EquipType.ET_Body:
                CombinBodyObject(resId, (uint)slot, needCheck: true);
                break;
            case EquipType.ET_Binding:
                AddBindingObject(resId, slot, isTakeOut);
                break;
            default:
                GLog.LogError($"[AvatartObject] Combine fail by unknown type[{(int)type}]");
                break;
        }
    }

    /// <summary>Of two bones with one name the first counts, as it does for the animator.</summary>
    private void AddBones(Node bone)
    {
        if (!bone.IsActive)
        {
            return;
        }

        boneDic.TryAdd(NameHash.Of(bone.Name), bone);
        foreach (Node child in bone.Children)
        {
            AddBones(child);
        }
    }
}
