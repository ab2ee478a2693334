namespace Zun.GameWorld;

/// <summary>The local axis along which the camera shakes.</summary>
public enum ECameraShakeDirType
{
    ShakeX,
    ShakeY,
    ShakeZ,
    ShakeCnt,
}
