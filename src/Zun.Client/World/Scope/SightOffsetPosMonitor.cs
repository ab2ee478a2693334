namespace Zun.GameWorld;

/// <summary>Keeps a mark of the scope's overlay over the part of the scope's model that kicks.</summary>
public sealed class SightOffsetPosMonitor : Behaviour
{
    protected override void LateUpdate()
    {
        if (Node is RectNode { Parent: RectNode parent } mark)
        {
            mark.AnchoredPosition = SniperMirrorController.GetSightOffsetPos(parent);
        }
    }
}
