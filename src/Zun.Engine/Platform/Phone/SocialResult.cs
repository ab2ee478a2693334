namespace Zun.Engine.Platform;

/// <summary>How a request to an <see cref="ISocialAccount"/> ended. The error is empty if there was none.</summary>
public sealed record SocialResult(string Error = "", bool IsCancelled = false);
