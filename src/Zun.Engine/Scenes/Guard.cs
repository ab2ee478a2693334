using Zun.Engine.Platform;

namespace Zun.Engine.Scenes;

/// <summary>Runs a callback so that its exception is logged and the frame goes on.</summary>
public static class Guard
{
    public static void Run(Action callback) => Run(callback, static action => action());

    /// <summary>With a static lambda, this allocates nothing.</summary>
    public static void Run<T>(T target, Action<T> callback)
    {
        try
        {
            callback(target);
        }
        catch (Exception exception)
        {
            PlatformLog.Exception(exception);
        }
    }
}
