namespace Zun.GameData;

/// <summary>The components' ids, generated from <c>components.schema</c>. A class is named <c>Base</c> and its id.</summary>
public static partial class ComponentType
{
    public const short SYNC_OTHER_DATA = 0;
    public const short SAVE_DB = 1;
    public const short SYNC_SELF_DATA = 2;
    public const short MULTICAST = 3;

    /// <summary>A component with its defaults; null for an id that names none.</summary>
    public static partial IComponentData? Create(int type);
}
