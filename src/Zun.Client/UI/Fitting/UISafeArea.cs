/*
 * Works out how much of each screen edge to keep free, and has the anchors on direct children lay
 * themselves out again when the screen changes. Update compares the screen with the state it last
 * saw and calls UpdateAnchor; each anchor then asks back through GetCurrentSafeArea, which turns
 * what GetSafeArea chose. The delegate and the device code are static, so all instances share
 * them.
 */
using Zun.Engine.Animation;
using Zun.Engine.Platform;

namespace Zun.UI;

/// <summary>
/// Keeps its children that have a <see cref="UISafeAreaAnchor"/> clear of notches and round corners. Insets are fractions
/// of the screen: left, bottom, right, top.
/// </summary>
public sealed class UISafeArea : RectBehaviour
{
    public static SafeAreaDelegate? getSafeArea;
    public static int deviceModelCode;

    private static readonly Dictionary<int, Vector4> s_buildinSafeArea =
        new[] { "iPhone10,3", "iPhone10,6", "iPhone11,2", "iPhone11,4", "iPhone11,6", "iPhone11,8" }
            .ToDictionary(model => NameHash.Of(model), _ => new Vector4(0.05f, 0f, 0f, 0.045f));

    [Stored] private SafeAreaType m_safeAreaType;
    [Stored] private Vector4 m_safeAreaRatio;

    private Orientation m_orientation;
    private (Vector2 Size, Rect SafeArea) _screen;

    static UISafeArea() => ProcessState.OnReset(() => (getSafeArea, deviceModelCode) = (null, 0));

    public delegate Vector4 SafeAreaDelegate();

    /// <summary>
    /// Zero means not read yet, so a code set beforehand takes the place of the device's own.
    /// </summary>
    public static int deviceModel => deviceModelCode == 0 ? deviceModelCode = NameHash.Of(Device.Model) : deviceModelCode;

    public Vector4 GetSafeArea() => m_safeAreaType switch
    {
        SafeAreaType.Custom => m_safeAreaRatio,
        SafeAreaType.Device when getSafeArea is not null => getSafeArea(),
        SafeAreaType.Device => s_buildinSafeArea.TryGetValue(deviceModel, out Vector4 insets) ? insets : ReportedInsets(),
        _ => default,
    };

    /// <summary>The insets, turned as the screen is.</summary>
    public Vector4 GetCurrentSafeArea()
    {
        Vector4 insets = GetSafeArea();
        // LandscapeLeft takes the insets as they are. From (0.05, 0, 0, 0.045), portrait makes
        // (0.045, 0, 0, 0.05) and LandscapeRight (0, 0, 0.05, 0.045).
        return Screen.Orientation switch
        {
            Orientation.Portrait or Orientation.PortraitUpsideDown => new(insets.W, insets.Z, insets.Y, insets.X),
            Orientation.LandscapeLeft => insets,
            Orientation.LandscapeRight => new(insets.Z, insets.Y, insets.X, insets.W),
            _ => default,
        };
    }

    public void UpdateAnchor()
    {
        foreach (Node child in Node.Children)
        {
            child.Get<UISafeAreaAnchor>()?.UpdateAnchor();
        }
    }

    protected override void Update()
    {
        // A change of the custom ratio or the delegate alone isn't noticed here; that needs a call
        // to UpdateAnchor.
        if (m_orientation != Screen.Orientation || _screen != (Screen.Size, Screen.SafeArea))
        {
            (m_orientation, _screen) = (Screen.Orientation, (Screen.Size, Screen.SafeArea));
            UpdateAnchor();
        }
    }

    private static Vector4 ReportedInsets()
    {
        // On a 2000 by 1000 screen, a safe area from (100, 0) to (2000, 950) gives (0.05, 0, 0,
        // 0.05).
        Vector2 far = (Screen.Size - Screen.SafeArea.Max) / Screen.Size;
        return new Vector4(Screen.SafeArea.Min / Screen.Size, far.X, far.Y);
    }
}
