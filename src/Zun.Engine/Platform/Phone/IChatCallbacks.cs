namespace Zun.Engine.Platform;

/// <summary>How the <see cref="IChatKit"/> calls the game by function name, from any thread.</summary>
public interface IChatCallbacks
{
    void callVoidFun(string function);

    void callVoidFun(string function, string? param);

    string? callStringFun(string function);

    string? callStringFun(string function, string? param);
}
