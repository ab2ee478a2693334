namespace Zun.Engine.UI;

public enum CanvasMode
{
    /// <summary>Drawn over all cameras. World positions are screen pixels.</summary>
    Overlay,

    /// <summary>A plane in front of the canvas's camera, sorted with all else that the camera draws.</summary>
    Camera,
}
