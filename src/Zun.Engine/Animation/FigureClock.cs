namespace Zun.Engine.Animation;

/// <summary>What the animation stage reads of one animator in every frame, with where its layers and parameters lie.</summary>
internal struct FigureClock
{
    /// <summary>Null while the place is free.</summary>
    public Animator? Animator;
    public Node? Node;
    public Rig? Rig;

    /// <summary>Whether the animator turns the figure toward what it looks at, after each posing.</summary>
    public bool Looks;

    /// <summary>The animator's, which scales the time of every layer.</summary>
    public float Speed;

    /// <summary>The rig's: metres from the root to the furthest bone.</summary>
    public float Reach;

    /// <summary>Spreads the frames of posing over a crowd.</summary>
    public int Phase;
    public int PosedFrame;

    /// <summary>The clocks moved on since the bones were last posed.</summary>
    public bool BonesLag;
    public bool IsActive;

    /// <summary>The walk in which it became active; that walk leaves it for the next.</summary>
    public int JoinedWalk;

    /// <summary>Seconds of the figure's own time, which its coasting clocks catch up to.</summary>
    public double Time;

    /// <summary>A bit for each layer whose clock coasts (<see cref="LayerClock.CanCoast"/>).</summary>
    public uint Coasting;

    public int FirstLayer;
    public int LayerCount;
    public int LayerRoom;
    public int FirstValue;
    public int ValueRoom;
    public int FirstBone;
    public int BoneRoom;

    /// <summary>The rig's, as it was when last posed: where fetching its bones ahead stops.</summary>
    public int BoneCount;

    /// <summary>The rig's slots, as when last posed: the room that the crew builds its next pose in.</summary>
    public int SlotCount;
}
