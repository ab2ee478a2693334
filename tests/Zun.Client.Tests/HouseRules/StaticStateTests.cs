/*
 * Finds static state that would leak from one engine into the next, by reading the compiled
 * assemblies and not by running an engine. ProductCode lists the static fields and works out from
 * the IL which of them the registered resets touch; NameOf turns the rest into names to look up in
 * two tables of exceptions. The tests come in pairs, one pair for assignable fields and one for
 * readonly collections. The first of a pair demands a reset or an entry, and the second demands
 * that the entry is still needed.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zun.Client.Tests.HouseRules;

/// <summary>
/// The tests use only the keys of the two tables; the reasons are for the reader. A key has to be
/// spelled just as NameOf spells it: namespace, type, any outer types joined by dots, the backtick
/// and count of a generic type, then the field or property.
/// </summary>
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

    /// <summary>Static collections that keep what they hold from one engine to the next, each with the reason why.</summary>
    private static readonly Dictionary<string, string> FilledAcrossEngines = new()
    {
        ["Zun.Config.GameConfig.LogFlagsByName"] = "a table filled where it is declared, and only read",
        ["Zun.Content.Tables.ColumnMappingAttribute.s_inits"] = "a table filled where it is declared, and only read",
        ["Zun.Content.Tables.TableLayoutScript.Readers"] = "a table filled where it is declared, and only read",
        ["Zun.Core.EventValue.s_setFuncMap"] = "a table filled where it is declared, and only read",
        ["Zun.Engine.Assets.ContentTypes.Allowed"] = "what the code's own assemblies declare, the same in every engine",
        ["Zun.Engine.Assets.PlainValues.Readers"] = "a table filled where it is declared, and only read",
        ["Zun.Engine.Desktop.KeyFeed.Keys"] = "a table filled where it is declared, and only read",
        ["Zun.Engine.Desktop.MouseFeed.Overheard"] = "emptied by each window that opens",
        ["Zun.Engine.Physics.SphereCasts.Near"] = "scratch space, filled afresh by each query",
        ["Zun.Engine.Physics.TriggerWatch.Found"] = "scratch space, filled afresh as a node's listeners are looked for",
        ["Zun.Engine.Physics.TriggerWatch.Near"] = "scratch space, filled afresh by each query",
        ["Zun.Engine.Rendering.FacingVisual.Builder"] = "scratch space, emptied before each use",
        ["Zun.Engine.Scenes.ActiveSet`1.All"] = "emptied as stopping the engine destroys every component",
        ["Zun.Engine.Scenes.ActiveSets.Sets"] = "one entry for each kind of active set, added by its static constructor",
        ["Zun.Engine.Scenes.ActiveSets.UpdatesByType"] = "what the code's own types are, the same in every engine",
        ["Zun.Engine.Scenes.BehaviourSchedule.CallbacksByType"] = "what the code's own types are, the same in every engine",
        ["Zun.Engine.Scenes.Component.MoveHearingKinds"] = "what the code's own types are, the same in every engine",
        ["Zun.Engine.Scenes.LiveObjects.Objects"] = "emptied as stopping the engine destroys every object",
        ["Zun.Engine.Scenes.Node.PassStack"] = "scratch space that each pass takes from its own start and gives back",
        ["Zun.Engine.Scenes.ProcessState.Resets"] = "the resets themselves, added by static constructors, once a process",
        ["Zun.Engine.Scenes.Routine.Running"] = "emptied as stopping the engine destroys every behaviour, and so its routines",
        ["Zun.Engine.Scenes.Stage.SceneList"] = "emptied by Stage.Clear, which stopping the engine calls before the resets",
        ["Zun.Engine.Scenes.StoredMember.ByType"] = "what the code's own types are, the same in every engine",
        ["Zun.Engine.UI.Raycaster.FrontFirst"] = "scratch space, emptied by a finally after each search",
        ["Zun.GameData.GameEntityFactory.Sets"] = "a table filled where it is declared, and only read",
        ["Zun.GameWorld.AutoUseSkillComponent.s_loadBullet"] = "a message of one fixed field, sent as it is",
        ["Zun.Lua.CompositeFormat.Result"] = "scratch space, emptied before each use",
        ["Zun.Protocol.MessageCatalogue.ById"] = "a table filled where it is declared, and only read",
        ["Zun.Protocol.PacketDistributed.packetCacheDic"] = "one message for each id, which each packet of that id fills afresh",
        ["Zun.Scripting.Conversion.Integers"] = "a table filled where it is declared, and only read",
        ["Zun.Scripting.Conversion.Known"] = "what the code's own types are, the same in every engine",
        ["Zun.Scripting.Overload.Functions"] = "what the code's own methods are, the same in every engine",
        ["Zun.Scripting.TypeMembers.Known"] = "what the code's own types are, the same in every engine",
        ["Zun.Tables.GameConstants.TYPE_INDEX"] = "a table filled where it is declared, and only read",
        ["Zun.UI.HyperlinkText.s_TextBuilder"] = "scratch space, emptied before each use",
        ["Zun.UI.UIObjectMask.s_vertexHelper"] = "scratch space, emptied before each use",
        ["Zun.UI.UISafeArea.s_buildinSafeArea"] = "a table filled where it is declared, and only read",
    };

    /// <summary>
    /// Static, because xUnit makes a new instance of the class for each test, and loading the
    /// assemblies and mapping their overrides need happen only once. If an assembly can't be
    /// loaded, the type initializer fails and takes all four tests with it.
    /// </summary>
    private static readonly ProductCode Code = ProductCode.Load();

    [Fact]
    public void Every_static_field_that_can_change_is_forgotten_when_the_engine_stops()
    {
        // The set holds pairs of module and metadata token. A token is unique only within its
        // module, and the pair matches a field however its FieldInfo was come by.
        HashSet<(Module, int)> reset = Code.FieldsReset();

        // Readonly fields and constants aren't among these. A field with a reset drops out before
        // its name is looked up, so an entry in the table matters only for fields without one.
        string[] kept = [.. Code.MutableStaticFields()
            .Where(field => !reset.Contains(ProductCode.Key(field)))
            .Select(NameOf)
            .Where(name => !KeptAcrossEngines.ContainsKey(name))
            .Order(StringComparer.Ordinal)];

        // A reset that does assign the field can still leave it here: FieldsReset follows calls
        // only within the reset's own outermost class and into static property setters. Assign the
        // field there, not through an ordinary method of another class.
        Assert.True(kept.Length == 0, "Register a reset with ProcessState.OnReset for:\n" + string.Join('\n', kept));
    }

    [Fact]
    public void Each_field_that_is_let_keep_its_value_still_exists_and_has_no_reset()
    {
        HashSet<(Module, int)> reset = Code.FieldsReset();
        // A name is missing from this set for either of two causes: no assignable static field
        // goes by it any more, or a reset now reaches the field. Renaming a field, moving its type
        // or making it readonly therefore calls for a change to the table as well.
        HashSet<string> unreset =
            [.. Code.MutableStaticFields().Where(field => !reset.Contains(ProductCode.Key(field))).Select(NameOf)];

        Assert.Equal([], KeptAcrossEngines.Keys.Where(name => !unreset.Contains(name)).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_static_collection_is_emptied_when_the_engine_stops()
    {
        HashSet<(Module, int)> reset = Code.FieldsReset();

        // StaticCollections takes only readonly fields and MutableStaticFields only the others, so
        // no field is judged by both pairs of tests. A collection in an assignable field is a
        // matter for the first pair, where assigning a new one counts as the reset.
        string[] kept = [.. Code.StaticCollections()
            .Where(field => !reset.Contains(ProductCode.Key(field)))
            .Select(NameOf)
            .Where(name => !FilledAcrossEngines.ContainsKey(name))
            .Order(StringComparer.Ordinal)];

        // Two forms count as emptying: Clear called straight after the field is read, and the
        // field's own Clear handed to OnReset as the action. Removing the items one by one, or
        // clearing through a local variable, leaves the field in this list.
        Assert.True(kept.Length == 0, "Empty these in a reset registered with ProcessState.OnReset:\n" + string.Join('\n', kept));
    }

    [Fact]
    public void Each_collection_that_is_let_keep_its_contents_still_exists_and_is_not_emptied()
    {
        HashSet<(Module, int)> reset = Code.FieldsReset();
        // A field that loses its readonly leaves this set and is judged by the first pair from
        // then on, so its entry fails here and, unless it gets a reset, belongs in
        // KeptAcrossEngines.
        HashSet<string> unreset =
            [.. Code.StaticCollections().Where(field => !reset.Contains(ProductCode.Key(field))).Select(NameOf)];

        Assert.Equal([], FilledAcrossEngines.Keys.Where(name => !unreset.Contains(name)).Order(StringComparer.Ordinal));
    }

    /// <summary>A property's backing field goes by the property's name.</summary>
    private static string NameOf(FieldInfo field)
    {
        // For <Version>k__BackingField the closing bracket is at index 8, so [1..8] gives Version.
        // The bracket is tested as well as the attribute because the field behind an event is also
        // marked as generated but carries the event's plain name.
        string name = field.IsDefined(typeof(CompilerGeneratedAttribute)) && field.Name.StartsWith('<')
            ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)]
            : field.Name;
        // Reflection joins nested types with a plus sign, which becomes a dot here. The types are
        // generic definitions, so the count stays in the name, as in ActiveSet`1.All.
        return $"{field.DeclaringType!.FullName!.Replace('+', '.')}.{name}";
    }
}
