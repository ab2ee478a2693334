namespace Zun.Engine.Scenes;

public static class SceneObjectExtensions
{
    /// <summary>The object, or null if it is missing or destroyed: <c>_target.OrNull()?.Position</c>.</summary>
    public static T? OrNull<T>(this T? sceneObject)
        where T : SceneObject => sceneObject is { IsAlive: true } ? sceneObject : null;
}
