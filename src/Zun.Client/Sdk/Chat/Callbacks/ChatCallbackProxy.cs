using Zun.Engine.Platform;

namespace Zun.Plugins.KitChatSDK;

/// <summary>Lets the kit call the game by name. A name selects among the listed functions, and can reach nothing else.</summary>
/// <param name="functions">Each takes nothing or one text, and goes by its method's name.</param>
public abstract class ChatCallbackProxy(string linePrefix, Delegate[] functions) : IChatCallbacks
{
    public virtual void callVoidFun(string function) => Dispatch("callVoidFun not found function:", function, []);

    public void callVoidFun(string function, string? param) => Dispatch("callVoidFun not found function:", function, [param]);

    public string? callStringFun(string function) => Dispatch("callStringFun not found function:", function, []);

    public string? callStringFun(string function, string? param) =>
        Dispatch("callStringFun not found method:", function, [param]);

    private string? Dispatch(string notFoundLine, string name, object?[] arguments)
    {
        Delegate? function = Array.Find(
            functions, listed => listed.Method.Name == name && listed.Method.GetParameters().Length == arguments.Length);
        if (function is null)
        {
            PlatformLog.Info(linePrefix + notFoundLine + name);
        }

        return function?.DynamicInvoke(arguments) as string;
    }
}
