using Google.Protobuf;
using Zun.CoreUtils;
using Zun.GameData;
using Zun.Protocol;

namespace Zun.LocalServer.Game;

/// <summary>
/// Lets anyone in as a guest, in three steps whose order is checked: <see cref="AuthAccount"/>, <see cref="AccountLogin"/> and
/// <see cref="RoleLogin"/>. There are no passwords: this server is for one machine.
/// </summary>
internal sealed class Login : GameRules
{
    private const long FirstRoleGuid = 1001;
    private const int MaxAccountLength = 256;

    private readonly GameServer _server;
    private readonly List<Role> _roles = [];

    public Login(GameServer server)
    {
        _server = server;
        server.On<AuthAccount>(Authenticate, from: ClientStage.Secured);
        server.On<AccountLogin>(ChooseAccount, from: ClientStage.Secured);
        server.On<RoleLogin>(Enter, from: ClientStage.Secured);
    }

    private static int Advance(Client client, ClientStage next, int result = LoginResult.Accepted)
    {
        if (client.Stage != next - 1)
        {
            return LoginResult.OutOfOrder;
        }

        client.Stage = result == LoginResult.Accepted ? next : client.Stage;
        return result;
    }

    private static void Authenticate(Client client, AuthAccount request) => client.Send(
        new AuthAccountResult { Result = Advance(client, ClientStage.Authenticated), BindLoginType = request.LoginType });

    private static EntityData Describe(Role role)
    {
        var stream = new HeapByteBuffer(64, HeapByteBuffer.LargestCapacity);
        BasePlayerBaseComponent.Whole.Write(stream, new BasePlayerBaseComponent { account = role.Account, name = role.Name });
        return new EntityData
        {
            EntityId = role.Guid,
            EntityType = EntityType.ENTITY_TYPE_LOGIN_PLAYER,
            Data = ByteString.CopyFrom(stream.Unread),
        };
    }

    private void ChooseAccount(Client client, AccountLogin request)
    {
        int verdict = request.Account.Length <= MaxAccountLength ? LoginResult.Accepted : LoginResult.BadAccount;
        var answer = new AccountLoginResult { Result = Advance(client, ClientStage.AccountChosen, verdict) };
        if (answer.Result == LoginResult.Accepted)
        {
            client.Role = FreeRoleOf(request.Account);
            answer.DataList = new S2CEntityDataList { DataList = { Describe(client.Role) } };
        }

        client.Send(answer);
    }

    private void Enter(Client client, RoleLogin request)
    {
        // A request that names no role means the one that the account was offered.
        bool isOwn = request.RoleGuid == 0 || request.RoleGuid == client.Role?.Guid;
        int result = Advance(client, ClientStage.Playing, isOwn ? LoginResult.Accepted : LoginResult.UnknownRole);
        client.Send(new RoleLoginResult { Result = result, Step = 0, RoleGuid = client.Role?.Guid ?? 0 });
        if (result == LoginResult.Accepted)
        {
            _server.Enter(client);
        }
    }

    /// <summary>Clients on one machine share an account, so each gets a role of its own, and gets it back after a drop.</summary>
    private Role FreeRoleOf(string account)
    {
        Role? role = _roles.Find(role => role.Account == account && _server.Clients.All(client => client.Role != role));
        if (role is null)
        {
            role = new Role(FirstRoleGuid + _roles.Count, account, $"Guest {_roles.Count + 1}");
            _roles.Add(role);
        }

        return role;
    }
}
