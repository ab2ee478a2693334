namespace Zun.Engine.Rendering;

/// <summary>What the graphics device can do. The defaults stand for a run without a window.</summary>
/// <param name="MemoryMegabytes">0 if the device does not tell.</param>
/// <param name="ShaderLevel">Ten times the version of its shading language.</param>
public sealed record GraphicsFacts(
    string Name = "None", int MemoryMegabytes = 0, int ShaderLevel = 33, int MaxTextureSide = Texture.MaxSide)
{
    static GraphicsFacts() => ProcessState.OnReset(() => Current = new GraphicsFacts());

    public static GraphicsFacts Current { get; set; } = new();

    public bool DrawsOnOwnThread { get; init; }

    public bool HasComputeShaders { get; init; }

    public bool HasImageEffects { get; init; } = true;

    public bool HasInstancing { get; init; } = true;
}
