using Zun.Engine.Animation;
using Zun.Engine.Rendering;

namespace Zun.ObjectPool;

/// <summary>A swappable part of a character, which is skinned to the skeleton of whoever wears it.</summary>
public sealed class BodyObject : BaseObject
{
    [Stored] public SkinnedVisual? skinMeshRenderer;

    /// <summary>The name hashes of the part's bones, in its renderer's order. If empty, the renderer's own.</summary>
    [Stored] public int[] skinBoneHash = [];

    public override void OnCreate()
    {
        base.OnCreate();
        if (skinBoneHash.Length == 0 && skinMeshRenderer is not null)
        {
            skinBoneHash = [.. skinMeshRenderer.Bones.Select(bone => NameHash.Of(bone.Name))];
        }
    }
}
