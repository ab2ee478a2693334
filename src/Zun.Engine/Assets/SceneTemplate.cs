namespace Zun.Engine.Assets;

/// <summary>A scene as content holds it: a dormant node whose children are the scene's roots.</summary>
public sealed class SceneTemplate(Node holder) : Asset
{
    public Node Holder => holder;

    protected override void OnDestroyed() => holder.DestroyNow();
}
