using System.Diagnostics.CodeAnalysis;

namespace Zun.GameScene;

/// <summary>A point of a piece, or of the ground, to which one other piece may attach.</summary>
public sealed class BuildSlot : BuildNode
{
    /// <summary>The cosine of 60 degrees: a connect must face closer to the slot's way than that.</summary>
    private const float LeastAlignment = 0.5f;

    private BuildConnect? _connect;

    /// <summary>A bit for each type of piece that it accepts.</summary>
    [Stored]
    public long slotFlag { get; set; }

    public bool HasConnect() => _connect is not null;

    /// <summary>Only the low six bits of the type count.</summary>
    public bool AcceptsType(int buildUnitType) => (slotFlag & (1L << buildUnitType)) != 0;

    public bool EnableConnect([NotNullWhen(true)] BuildConnect? connect) =>
        connect?.GetOwner() is { } owner && owner != GetOwner() && !HasConnect() && AcceptsType(connect.GetBuildType())
        && Vector3.Dot(connect.GetForward().Normalized(), GetForward().Normalized()) > LeastAlignment;

    public bool TryConnect(BuildConnect? connect)
    {
        if (!EnableConnect(connect))
        {
            return false;
        }

        LinkConnect(connect);
        return true;
    }

    /// <summary>Changes the link on both sides; none detaches the slot.</summary>
    public void LinkConnect(BuildConnect? connect)
    {
        if (connect != _connect)
        {
            _connect?.UnLinkSlot(this);
            _connect = connect;
            connect?.LinkSlot(this);
        }
    }

    /// <summary>Forgets the connect without telling it.</summary>
    public void UnLinkConnect() => _connect = null;
}
