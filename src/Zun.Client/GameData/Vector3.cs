namespace Zun.GameData;

/// <summary>A vector in the server's units, ten thousand to a metre.</summary>
public sealed class Vector3(int x = 0, int y = 0, int z = 0)
{
    public int x { get; } = x;

    public int y { get; } = y;

    public int z { get; } = z;
}
