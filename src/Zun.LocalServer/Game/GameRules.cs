namespace Zun.LocalServer.Game;

/// <summary>
/// One topic of the game server's behaviour. A subclass claims its messages in its constructor, with
/// <see cref="GameServer.On"/>. Rules never run at the same time as each other, so they need no locks.
/// </summary>
public abstract class GameRules
{
    /// <summary>The client has logged in with its role.</summary>
    public virtual void OnEntered(Client client) { }

    /// <summary>A client that had entered is gone.</summary>
    public virtual void OnLeft(Client client) { }

    /// <summary>Runs every few real milliseconds, whatever the clock does: use deadlines, don't count calls.</summary>
    /// <param name="now">Unix milliseconds.</param>
    public virtual void Tick(long now) { }

    /// <summary>Runs after every rule's <see cref="Tick"/>, for sending what has piled up.</summary>
    public virtual void Flush() { }
}
