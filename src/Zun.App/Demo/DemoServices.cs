using Zun.Engine.Platform;

namespace Zun.App;

/// <summary>Stand-ins for the phone's account and store, so that the whole road of a purchase can be seen on a desktop.</summary>
public static class DemoServices
{
    public static PhoneServices Create() => new()
    {
        Label = "Demo account and demo store: no money moves.",
        GameAccount = new DemoAccount(),
        Broadcast = new DemoStore(),
    };
}
