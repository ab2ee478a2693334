/*
 * Builds the fighting rules in order of dependence, since each constructor takes objects made
 * before it, and links death to reloading: whoever dies has its reload cancelled. Wounds and Casts
 * are shared between the rules.
 */
namespace Zun.LocalServer.Game;

/// <summary>Puts the rules of fighting together.</summary>
internal static class Combat
{
    public static void AddTo(GameServer server)
    {
        Agenda agenda = server.Add(new Agenda());
        var casts = new Casts(server.World, agenda);
        var wounds = new Wounds(server, agenda, casts);
        Armoury armoury = server.Add(new Armoury(server, agenda, casts));
        Attacks attacks = server.Add(new Attacks(server, agenda, casts, armoury, wounds));
        server.Add(new Revenge(server, agenda, attacks, wounds));
        server.Add(new Interactions(server, agenda, casts, wounds));
        wounds.Died += armoury.CancelReload;
    }
}
