namespace Zun.ObjectPool;

// What a view does when its skill's timeline raises an event.
public abstract partial class EntityObject
{
    /// <summary>Timelines may raise this event, but it has no effect.</summary>
    public void TempModifyMainWeaponSlot(string? parameter)
    {
    }
}
