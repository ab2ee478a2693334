using Zun.Engine.Animation;
using Zun.Engine.Physics;

namespace Zun.Game.AreaTrigger;

/// <summary>Opens a door while another player passes. The user's own character is on another layer, and is not noticed.</summary>
public sealed class GadgetTrigger : Behaviour, ITriggerListener
{
    private const string OpenClip = "Animation_Door";
    private const string CloseClip = "Animation_Door1";

    private ClipPlayer? mAni;

    void ITriggerListener.OnEntered(Collider other) => PlayFor(other, OpenClip);

    void ITriggerListener.OnLeft(Collider other) => PlayFor(other, CloseClip);

    protected override void OnStart()
    {
        mAni = Node.GetBelow<ClipPlayer>();
        Node.Get<Collider>()?.IsTrigger = true;
    }

    private void PlayFor(Collider visitor, string clip)
    {
        if (visitor.Node.Layer == Layers.EntityPlayer)
        {
            mAni.OrNull()?.Play(clip);
        }
    }
}
