namespace Zun.SDKArea;

/// <summary>What the scripts send the game server to log in, as JSON in this order. It holds secrets: never log it.</summary>
public sealed class LoginJson
{
    public string deviceCode = "";
    public string fastToken = "";
    public string token = "";
    public string net = "";
    public string country = "";
    public string version = "";
    public string platform = "";
    public string unionid = "";
    public string android_id = "";
    public string channel_id = "";

    /// <summary>0 in the analytics' debug mode, else 1.</summary>
    public int istest;
}
