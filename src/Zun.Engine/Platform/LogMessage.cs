namespace Zun.Engine.Platform;

/// <summary>One entry of the platform log. The stack trace is empty for plain messages and warnings.</summary>
public readonly record struct LogMessage(LogKind Kind, string Text, string StackTrace);
