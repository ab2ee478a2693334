using System.Globalization;
using Zun.CoreUtils;
using Zun.Engine.Platform;
using Zun.GameData;
using Zun.Protocol;

namespace Zun.LocalServer.Game;

/// <summary>
/// The commands that follow "GM" in the console. Here every player is a game master. The protocol has no answer for them, so
/// a mistake is told in the server's log.
/// </summary>
public sealed class GameMaster : GameRules
{
    private const int MostSpawned = 500;
    private const float LargestNumber = 10_000f;

    /// <summary>Metres ahead of the player at which spawning starts, and between neighbours.</summary>
    private const float SpawnDistance = 4f, SpawnSpacing = 0.9f;

    /// <summary>Radians. Turning by it again and again fills a disc evenly.</summary>
    private const float GoldenAngle = 2.39996f;

    private readonly Dictionary<string, (string Usage, Command Run)> _commands = new(StringComparer.OrdinalIgnoreCase);
    private readonly World _world;

    public GameMaster(World world)
    {
        _world = world;
        Add("teleport X [Y] Z", Teleport);
        Add("heal", Heal);
        Add("speed METRES_A_SECOND", SetSpeed);
        Add("spawn NAME [COUNT]", SpawnCopies);

        // A client sends each command in two messages. C2BGmCommand, the other one, is for an account service.
        world.On<C2SGmCommand>((_, player, message) =>
            Run(player, message.GmCommand, [.. message.Params.Where(word => word != "")]));
    }

    /// <summary>Answers false if the arguments don't fit.</summary>
    public delegate bool Command(Entity player, string[] args);

    /// <param name="usage">The command's name, and then its arguments.</param>
    public void Add(string usage, Command run) => _commands.Add(usage.Split(' ')[0], (usage, run));

    private static float[]? Numbers(string[] words)
    {
        static float Read(string word) => float.TryParse(word, CultureInfo.InvariantCulture, out float n) ? n : float.NaN;
        float[] numbers = [.. words.Select(Read)];
        return numbers.All(number => MathF.Abs(number) <= LargestNumber) ? numbers : null;
    }

    private void Run(Entity player, string name, string[] args)
    {
        if (!_commands.TryGetValue(name, out var command))
        {
            string known = string.Join(", ", _commands.Values.Select(each => each.Usage));
            PlatformLog.Warning($"[Server] The GM commands are: {known}");
        }
        else if (!command.Run(player, args))
        {
            PlatformLog.Warning($"[Server] Usage: GM {command.Usage}");
        }
    }

    private bool Teleport(Entity player, string[] args)
    {
        if (Numbers(args) is not { Length: 2 or 3 } place)
        {
            return false;
        }

        _world.Place(player, new Vector3(place[0], place.Length == 3 ? place[1] : 0f, place[^1]));
        return true;
    }

    /// <summary>The dead return by themselves.</summary>
    private bool Heal(Entity player, string[] args)
    {
        if (player.Get<BaseEntityLifeComponent>() is { hp: > 0 } life)
        {
            life.hp = life.maxHp;
            _world.Share(player, BaseEntityLifeComponent.HpField);
        }

        return true;
    }

    private bool SetSpeed(Entity player, string[] args)
    {
        if (Numbers(args) is not [> 0f and var speed])
        {
            return false;
        }

        player.Get<BaseEntitySpeedComponent>()!.speed = Utility.ClientSpeedToServer(speed);
        _world.Share(player, BaseEntitySpeedComponent.Whole);
        return true;
    }

    /// <summary>Copies a resident or a bot of the world's plan.</summary>
    private bool SpawnCopies(Entity player, string[] args)
    {
        Spawn? kind = _world.Plan.Residents.Concat(_world.Plan.Bots)
            .FirstOrDefault(spawn => spawn.Name.Equals(args.FirstOrDefault(), StringComparison.OrdinalIgnoreCase));
        if (kind is null || Numbers(args.Length > 1 ? args[1..] : ["1"]) is not [>= 1f and <= MostSpawned and var count])
        {
            return false;
        }

        Vector3 center = _world.PositionOf(player) + (player.Facing.Flat().Normalized() * SpawnDistance);
        for (int i = 0; i < (int)count; i++)
        {
            (float x, float z) = MathF.SinCos(i * GoldenAngle);
            Vector3 place = center + (new Vector3(x, 0f, z) * SpawnSpacing * MathF.Sqrt(i));
            _world.Add(kind with { Position = place, Round = [], Returns = false });
        }

        return true;
    }
}
