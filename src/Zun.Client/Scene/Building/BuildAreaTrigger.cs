using Zun.Engine.Physics;
using Zun.GameScene;

namespace Zun.Game.AreaTrigger;

/// <summary>The volume in which the player may build.</summary>
public sealed class BuildAreaTrigger : AreaTriggerBase
{
    private int TargetLayer;

    protected override void OnInit() => (TargetLayer, Node.Layer) = (Layers.EntityUser, Layers.SceneTrigger);

    protected override void OnTriggerEnterEvent(Collider other) => Report(other, isInside: true);

    protected override void OnTriggerExitEvent(Collider other) => Report(other, isInside: false);

    /// <summary>The manager announces a change too, so listeners hear of it twice.</summary>
    private void Report(Collider other, bool isInside)
    {
        if (other.Node.Layer == TargetLayer && LevelManager.Instance.GetBuildManager() is { } manager)
        {
            manager.SetInBuildArea(isInside);
            GameEvent.Dispatcher.PushEvent(GameEventID.BUILD_AREA_CHANGE);
        }
    }
}
