namespace Zun.Engine.Desktop;

/// <summary>The window can't be opened. The message tells the user why.</summary>
public sealed class WindowException(string message) : Exception(message);
