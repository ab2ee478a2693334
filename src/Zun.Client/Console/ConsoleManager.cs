namespace Zun.DebugConsole;

/// <summary>The developer console.</summary>
public sealed class ConsoleManager : SingletonModule<ConsoleManager>, IGameUpdate;
