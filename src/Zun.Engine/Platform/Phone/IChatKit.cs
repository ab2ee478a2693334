namespace Zun.Engine.Platform;

/// <summary>The chat kit, with screens of its own, reached through the static methods of one class.</summary>
public interface IChatKit
{
    /// <summary>The app's screen, for the kit to open its own over. The caller disposes the handle.</summary>
    IDisposable CurrentActivity();

    /// <summary>Gives the method's text, if it has one. A failure of the kit is an exception.</summary>
    string? Call(string className, string method, params object?[] arguments);
}
