using Zun.Engine.Platform;
using Zun.Protocol;
using Zun.Scripting;

namespace Zun.Lua;

/// <summary>Makes a Lua state that knows the client: its types under <c>CS</c>, its messages, its managed strings.</summary>
internal static class ClientEnvironment
{
    // Where names clash, the client's type has the short name; but a plain "Vector3" is the one that nodes take.
    private static readonly LuaOptions Options = new()
    {
        Types = new TypeCatalog(
        [
            typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion),
            .. new[] { typeof(LuaManager), typeof(Node), typeof(MessageCatalogue) }
                .SelectMany(type => type.Assembly.GetExportedTypes()),
        ]),
        Print = text => PlatformLog.Info(text),
        LogError = text => GLog.LogError(text),
        IsDestroyed = held => held is SceneObject { IsAlive: false },
        AliveProperty = nameof(SceneObject.IsAlive),
    };

    private static readonly ProtobufModule Messages = new(
        from message in MessageCatalogue.All
        let id = MessageCatalogue.IdOf(message)
        where id != 0
        select ((int)id, message));

    public static LuaEnvironment Create()
    {
        var environment = new LuaEnvironment(Options);
        Messages.Register(environment);
        LuaCSString.Init(environment);
        return environment;
    }
}
