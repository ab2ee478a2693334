namespace Zun.Engine.Platform;

/// <summary>The service that tells which advertisement an install and its purchases came from.</summary>
public interface IAttribution
{
    void Start(string key, string appId, string callbackNode);

    void Report(string eventName, IReadOnlyDictionary<string, string> values);
}
