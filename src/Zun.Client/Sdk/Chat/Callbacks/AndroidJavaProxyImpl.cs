namespace Zun.Plugins.KitChatSDK;

/// <summary>The callback object of a kit that was started with a game interface.</summary>
public sealed class AndroidJavaProxyImpl(KitChatGameAPI? gameApi)
    : ChatCallbackProxy($"{TAG} ", new KitGameCallFun(gameApi).Functions)
{
    public const string TAG = "AndroidJavaProxy";
}
