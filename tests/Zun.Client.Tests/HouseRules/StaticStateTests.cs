using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zun.Client.Tests.HouseRules;

public sealed class StaticStateTests
{
    /// <summary>Static fields that keep their value from one engine to the next, each with the reason why.</summary>
    private static readonly Dictionary<string, string> KeptAcrossEngines = new()
    {
        ["Zun.App.CommandLine.StartedAt"] = "when the process started, which the run's summary counts from",
        ["Zun.CoreUtils.CipherSettings.Multiplier"] = "read from the environment at start; the protocol knows no engine",
        ["Zun.Engine.Desktop.MouseFeed._unpack"] = "the display's own unpacker, taken by each window that opens",
        ["Zun.Engine.EngineHost._running"] = "the engine itself, which clears it before it runs the resets",
        ["Zun.Engine.ImmediateGui.Gui.Current"] = "set only for the length of one pass",
        ["Zun.Engine.Platform.AppControl.Version"] = "set by every engine's start, before anything reads it",
        ["Zun.Engine.Platform.AppFolders.Package"] = "set by every engine's start, and read by tests after the stop",
        ["Zun.Engine.Platform.AppFolders.Persistent"] = "set by every engine's start, and read by tests after the stop",
        ["Zun.Engine.Platform.Device.Processor"] = "a fact of the machine, found once",
        ["Zun.Engine.Platform.PlatformLog._isNotifying"] = "true only while a message is announced, and cleared by a finally",
        ["Zun.Engine.Scenes.Stage._activeScene"] = "emptied by Stage.Clear, which stopping the engine calls before the resets",
        ["Zun.Engine.Scenes.Stage._survivors"] = "emptied by Stage.Clear, which stopping the engine calls before the resets",
        ["Zun.Engine.UI.GlyphAtlas._shelf"] = "belongs to the atlas's texture, and is set afresh with each new one",
        ["Zun.Engine.UI.Layouts._arranging"] = "set only while a layout runs, and restored by a finally",
        ["Zun.Protocol.MessagesReflection.descriptor"] = "made by the protobuf compiler, and set once by its static constructor",
        ["Zun.Tables.TableManager.s_tableTypes"] = "the code's own table types, the same in every engine",
    };

    private static readonly ProductCode Code = ProductCode.Load();

    [Fact]
    public void Every_static_field_that_can_change_is_forgotten_when_the_engine_stops()
    {
        HashSet<(Module, int)> reset = Code.FieldsReset();

        string[] kept = [.. Code.MutableStaticFields()
            .Where(field => !reset.Contains(ProductCode.Key(field)))
            .Select(NameOf)
            .Where(name => !KeptAcrossEngines.ContainsKey(name))
            .Order(StringComparer.Ordinal)];

        Assert.True(kept.Length == 0, "Register a reset with ProcessState.OnReset for:\n" + string.Join('\n', kept));
    }

    [Fact]
    public void Each_field_that_is_let_keep_its_value_still_exists_and_has_no_reset()
    {
        HashSet<(Module, int)> reset = Code.FieldsReset();
        HashSet<string> unreset =
            [.. Code.MutableStaticFields().Where(field => !reset.Contains(ProductCode.Key(field))).Select(NameOf)];

        Assert.Equal([], KeptAcrossEngines.Keys.Where(name => !unreset.Contains(name)).Order(StringComparer.Ordinal));
    }

    /// <summary>A property's backing field goes by the property's name.</summary>
    private static string NameOf(FieldInfo field)
    {
        string name = field.IsDefined(typeof(CompilerGeneratedAttribute)) && field.Name.StartsWith('<')
            ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)]
            : field.Name;
        return $"{field.DeclaringType!.FullName!.Replace('+', '.')}.{name}";
    }
}
