namespace Zun.GameWorld;

/// <summary>What the camera is used for. Scripts hold these numbers.</summary>
public enum CameraStatus
{
    CS_NONE = 0,
    CS_PLAYER = 1,
    CS_BUILDER = 2,
}
