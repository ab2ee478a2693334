namespace Zun.GameWorld;

/// <summary>How the camera looks through a carried model that has a scope.</summary>
public sealed class SnipingCameraParam
{
    /// <summary>As a field of view: the camera keeps the one that it has.</summary>
    public const float Unset = -1f;

    /// <summary>Whether the model has a scope view at all.</summary>
    [Stored]
    public bool valid { get; set; }

    /// <summary>The camera's place under the model.</summary>
    [Stored]
    public Vector3 offsetPos { get; set; }

    /// <summary>Euler degrees.</summary>
    [Stored]
    public Vector3 offsetRatation { get; set; }

    [Stored]
    public float nearClipPlane { get; set; } = 0.01f;

    /// <summary>Scales the drags that turn the view.</summary>
    [Stored]
    public float sensitivityFactor { get; set; } = 1f;

    [Stored]
    public bool hideOtherBindingObj { get; set; } = true;

    public Node? parent { get; set; }

    /// <summary>Degrees.</summary>
    public float fieldOfView { get; set; } = Unset;

    public void SetCameraParam(Node? trans)
    {
        if (CameraController.Instance is { } controller)
        {
            (parent, fieldOfView) = (trans, UserDataManager.Instance.GetSnipingFov());
            controller.SetCameraParam(this);
        }
    }

    public void ClearCameraParam()
    {
        if (valid)
        {
            CameraController.Instance?.ClearCameraParam(this);
        }
    }
}
