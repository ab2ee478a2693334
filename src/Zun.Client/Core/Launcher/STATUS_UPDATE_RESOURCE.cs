namespace Zun.Core;

/// <summary>How the launcher's last resource update ended.</summary>
public enum STATUS_UPDATE_RESOURCE
{
    OK,
    SERVICE_FAILED,
    RESOURCE_DOWN_FAILED,
}
