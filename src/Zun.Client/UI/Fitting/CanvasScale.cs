/*
 * Compares the screen's proportions with the scaler's reference size and sets the scaler's height
 * weight to 0 or 1. The check runs on waking, on each resize and when the match type is set
 * through a method.
 */
using Zun.Engine.Platform;
using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>Tells the scaler on its node whether to follow the screen's width or its height.</summary>
public sealed class CanvasScale : Component
{
    /// <summary>Takes effect at the next check.</summary>
    [Stored] public ScreenMatchType screenMatchType = ScreenMatchType.ShowAll;

    public void SetScreenMatchType(int matchType) => SetScreenMatchType((ScreenMatchType)matchType);

    public void SetScreenMatchType(ScreenMatchType matchType)
    {
        screenMatchType = matchType;
        CheckScreenSolution();
    }

    protected override void OnAwake()
    {
        // The event refers to this component until OnDestroyed takes the handler off, so the two
        // must stay paired.
        Screen.Resized += CheckScreenSolution;
        CheckScreenSolution();
    }

    protected override void OnDestroyed() => Screen.Resized -= CheckScreenSolution;

    private void CheckScreenSolution()
    {
        if (Node.Get<ScreenScaler>() is { } scaler)
        {
            // A 900 by 2000 screen (0.45) is narrower than a 1000 by 2000 reference (0.5), so
            // ShowAll follows the width and the reference width still fits.
            bool isNarrower = Screen.Size.X / Screen.Size.Y < scaler.ReferenceSize.X / scaler.ReferenceSize.Y;
            bool followsWidth = screenMatchType == ScreenMatchType.Width
                || (screenMatchType == ScreenMatchType.ShowAll && isNarrower);
            scaler.HeightWeight = followsWidth ? 0f : 1f;
        }
    }
}
