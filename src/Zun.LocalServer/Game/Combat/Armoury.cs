/*
 * Fills a new character's pack and slots from its spawn, then answers requests to equip, switch
 * and reload. Weapons and bullet counts live in the character's equipment component, and changes
 * to them are shared from here. A reload is an entry in _reloads plus two agenda callbacks that
 * check it, so whatever drops the entry also makes the callbacks do nothing. Attacks asks for the
 * weapon in hand and spends a round here before it lets a gun fire.
 */
using Zun.GameData;
using Zun.Protocol;
using Zun.Tables;

namespace Zun.LocalServer.Game;

/// <summary>The weapons in a character's slots, the one in its hands, and the rounds in its guns. Reserves are endless.</summary>
internal sealed class Armoury : GameRules
{
    private const int Done = 0, Refused = 1;

    /// <summary>
    /// At most one reload for a character. The entry is made when the request is accepted, which
    /// may be before the reload starts.
    /// </summary>
    private readonly Dictionary<Entity, Cast> _reloads = [];
    private readonly GameServer _server;
    private readonly World _world;
    private readonly Agenda _agenda;
    private readonly Casts _casts;

    /// <summary>
    /// Arming hangs on the world's Created event, so this must be built before the characters it is
    /// to arm.
    /// </summary>
    public Armoury(GameServer server, Agenda agenda, Casts casts)
    {
        (_server, _world, _agenda, _casts) = (server, server.World, agenda, casts);
        _world.Created += Arm;
        _world.On<C2SEquipItem>((_, player, pick) => Equip(player, pick.SrcIndex, pick.DesIndex));
        _world.On<C2SSwitchWeapon>((client, player, change) =>
            client.Send(new S2CSwitchWeapon { Result = TakeInHand(player, change.Slot) ? Done : Refused }));
        _world.On<C2SLoadBullets>((client, player, _) => Reload(client, player));
    }

    /// <summary>
    /// Only weapons that pass this get a bullet count, spend rounds or can be reloaded.
    /// </summary>
    public static bool IsGun(Data_Equipment weapon) => weapon.subtype is 1 or 2;

    /// <summary>None for empty hands.</summary>
    public Data_Equipment? WeaponOf(Entity character) =>
        _server.Tables.Equipment(SlotsOf(character).equipments[SlotsOf(character).mainWeaponSlot].id);

    /// <summary>False for an empty gun. A shot breaks off a reload.</summary>
    public bool TrySpendRound(Client client, Entity player)
    {
        // The caller must know that a gun is in hand: another weapon may sit in a slot with no
        // bullets entry.
        int slot = SlotsOf(player).mainWeaponSlot;
        int rounds = SlotsOf(player).bullets[slot].count;
        if (rounds == 0)
        {
            return false;
        }

        // This comes after the check for an empty gun, so a trigger pulled on one does not stop
        // the reload that will fill it.
        CancelReload(player);
        Load(player, slot, rounds - 1);
        if (rounds == 1)
        {
            client.Send(new S2CBulletsEmpty { Slot = slot });
        }

        return true;
    }

    /// <summary>
    /// Only forgets the reload. A cast already on show stays until another replaces it or it is
    /// ended, as TakeInHand does.
    /// </summary>
    public void CancelReload(Entity character) => _reloads.Remove(character);

    private static BaseEntityEquipmentComponent SlotsOf(Entity character) => character.Get<BaseEntityEquipmentComponent>()!;

    private void Arm(Entity character)
    {
        Fighting fighting = character.Spawn.Fighting;
        if (character.Get<BaseBackPackComponent>() is { } pack)
        {
            foreach (int id in fighting.Weapons)
            {
                Item item = pack.backPackItemList[pack.packItemSize++];
                (item.id, item.count) = (id, 1);
            }
        }

        foreach ((int slot, int id) in fighting.Slots.Index())
        {
            Put(character, slot, id);
        }
    }

    private void Equip(Entity player, int packIndex, int slot)
    {
        // The index is looked up in the spawn's weapon list, whose order Arm followed when it
        // filled the pack. A new weapon in the slot in use goes through TakeInHand, which drops a
        // reload meant for the old one.
        if (!Wounds.IsDead(player) && Put(player, slot, player.Spawn.Fighting.Weapons.ElementAtOrDefault(packIndex))
            && slot == SlotsOf(player).mainWeaponSlot)
        {
            TakeInHand(player, slot);
        }
    }

    /// <summary>A gun comes loaded, and fits only the slots that have bullets.</summary>
    private bool Put(Entity character, int slot, int weaponId)
    {
        BaseEntityEquipmentComponent slots = SlotsOf(character);
        // The cast to uint makes a negative slot huge, so one comparison refuses both ends of the
        // range.
        if (_server.Tables.Equipment(weaponId) is not { } weapon
            || (uint)slot >= (IsGun(weapon) ? slots.bullets : slots.equipments).Length)
        {
            return false;
        }

        (slots.equipments[slot].id, slots.equipments[slot].count) = (weaponId, 1);
        _world.Share(character, BaseEntityEquipmentComponent.EquipmentsField.At(slot));
        if (IsGun(weapon))
        {
            Load(character, slot, weapon.magazineCapacity);
        }

        return true;
    }

    private bool TakeInHand(Entity player, int slot)
    {
        if (Wounds.IsDead(player) || (uint)slot >= SlotsOf(player).equipments.Length)
        {
            return false;
        }

        CancelReload(player);
        _casts.End(player);
        SlotsOf(player).mainWeaponSlot = slot;
        player.Get<BaseTransformComponent>()!.mode = (int)EmIdleMode.Normal;
        _world.Share(player, BaseEntityEquipmentComponent.MainWeaponSlotField);
        _world.Share(player, BaseTransformComponent.ModeField);
        return true;
    }

    private void Reload(Client client, Entity player)
    {
        int slot = SlotsOf(player).mainWeaponSlot;
        // The order matters: bullets is indexed only once the weapon is known to be a gun.
        if (WeaponOf(player) is not { } gun || !IsGun(gun) || SlotsOf(player).bullets[slot].count == gun.magazineCapacity
            || _reloads.ContainsKey(player) || Wounds.IsDead(player))
        {
            client.Send(new S2CLoadBulletsResult { Result = Refused });
            return;
        }

        // The last shot plays to its end first.
        long start = Math.Max(_server.Now, player.Get<BaseEntitySkillComponent>()!.mainSkill.startTime + gun.weaponSpeed);
        // With a shot at 10,000, a weaponSpeed of 600 and a request at 10,200, the reload starts
        // at 10,600. Entering it now refuses a second request and lets a shot cancel it during the
        // wait.
        Cast reload = _reloads[player] = new Cast(gun.loadBulletSkill, start, gun.loadBulletSpeed);
        _agenda.At(start, () =>
        {
            if (IsGoingOn())
            {
                _casts.Begin(player, reload);
            }
        });
        _agenda.At(start + gun.loadBulletSpeed, () =>
        {
            // The check comes before Remove, or a callback left from a cancelled reload would take
            // out a newer one.
            if (IsGoingOn() && _reloads.Remove(player))
            {
                Load(player, slot, gun.magazineCapacity);
                client.Send(new S2CLoadBulletsResult { Result = Done });
            }
        });

        // Compared by reference, since Cast is a record and two reloads with the same values would
        // be equal.
        bool IsGoingOn() => ReferenceEquals(_reloads.GetValueOrDefault(player), reload);
    }

    private void Load(Entity character, int slot, int rounds)
    {
        SlotsOf(character).bullets[slot].count = rounds;
        _world.Share(character, BaseEntityEquipmentComponent.BulletsField.At(slot));
    }
}
