namespace Zun.Engine.Platform;

/// <summary>The support kit, with screens of its own.</summary>
public interface ICustomerService
{
    /// <summary>Once it has started, it delivers a text to the named method on the named node.</summary>
    void Start(string appKey, string domain, string appId, string callbackNode, string callbackMethod);

    void ShowRobot(string playerName, string playerId, string serverId, string offersPeople);

    void ShowQuestion(string id);
}
