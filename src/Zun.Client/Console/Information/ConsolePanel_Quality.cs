/*
 * Draws the quality level as a row of choices, followed by three boxed tables of settings. OnGUI
 * fetches the current quality once per pass and hands it to DrawLevels, which applies a new choice
 * at once. The tables go through DrawSection, and both methods open their box with BeginSection.
 * Settings without a counterpart here are constants.
 */
using Zun.Engine.ImmediateGui;
using Zun.Engine.Rendering;

namespace Zun.DebugConsole;

/// <summary>The quality level, which can be changed here, and the settings that go with it.</summary>
public sealed class ConsolePanel_Quality : ConsolePanel
{
    private const float QUALITY_TITLE_WIDTH = 360f;
    private const string Unknown = InformationPanel.Unknown;

    /// <summary>
    /// Lasts between passes and is handed to Choose with the next level picked; flipping it alone
    /// applies nothing.
    /// </summary>
    private bool m_applyExpensiveChanges;
    private Vector2 m_scrollPos;

    /// <summary>
    /// The scroll scope lives until the method returns, so all sections scroll together, while each
    /// section's box closes when its own drawing method ends.
    /// </summary>
    public override void OnGUI(Rect rect)
    {
        Quality quality = Quality.Current;
        using GuiScope view = Gui.Scroll(ref m_scrollPos);
        DrawLevels(quality);
        DrawSection("Rendering Information",
        [
            ("Active Color Space:", Unknown),
            ("Desired Color Space:", Unknown),
            ("Max Queued Frames:", 0),
            ("Pixel Light Count:", 0),
            ("Master Texture Limit:", quality.TextureLimit),
            ("Anisotropic Filtering:", Unknown),
            ("Anti Aliasing:", quality.Samples),
            ("Soft Particles:", false),
            ("Soft Vegetation:", false),
            ("Realtime Reflection Probes:", false),
            ("Billboards Face Camera Position:", false),
            ("Resolution Scaling Fixed DPI Factor:", 0f),
            ("Texture Streaming Enabled:", false),
            ("Texture Streaming Add All Cameras:", false),
            ("Texture Streaming Memory Budget:", 0f),
            ("Texture Streaming Renderers Per Frame:", 0),
            ("Texture Streaming Max Level Reduction:", 0),
            ("Texture Streaming Max File IO Requests:", 0),
        ]);
        DrawSection("Shadows Information",
        [
            ("Shadowmask Mode:", quality.BakedShadows),
            ("Shadow Quality:", quality.Shadows),
            ("Shadow Resolution:", quality.ShadowDetail),
            ("Shadow Projection:", Unknown),
            ("Shadow Distance:", quality.ShadowDistance),
            ("Shadow Near Plane Offset:", quality.ShadowNearOffset),
            ("Shadow Cascades:", quality.ShadowCascades),
            ("Shadow Cascade 2 Split:", 0f),
            ("Shadow Cascade 4 Split:", Vector3.Zero),
        ]);
        DrawSection("Other Information",
        [
            ("Blend Weights:", Unknown),
            ("VSync Count:", 0),
            ("LOD Bias:", quality.DetailBias),
            ("Maximum LOD Level:", quality.DetailLimit),
            ("Particle Raycast Budget:", 0),
            ("Async Upload Time Slice:", "0 ms"),
            ("Async Upload Buffer Size:", "0 MB"),
            ("Async Upload Persistent Buffer:", false),
        ]);
    }

    private void DrawLevels(Quality quality)
    {
        using GuiScope box = BeginSection("Quality Level");
        // A level outside the list of names gives null, and so Unknown, instead of an exception.
        DrawTitledLabel("Current Quality Level:", Quality.LevelNames.ElementAtOrDefault(quality.Level) ?? Unknown);
        DrawToggle(ref m_applyExpensiveChanges, "Apply expensive changes on quality level change.", console.toggleStyle);
        // The pattern always matches and only names the result. The comparison is what keeps
        // Choose from running in each pass in which nothing was picked.
        if (Gui.Choices(quality.Level, Quality.LevelNames, 3, console.toggleStyle) is var chosen && chosen != quality.Level)
        {
            quality.Choose(chosen, m_applyExpensiveChanges);
        }
    }

    /// <summary>
    /// Values of mixed types are boxed and turned into text by ValueText.Of, so 0f shows as 0 and
    /// false as False.
    /// </summary>
    private void DrawSection(string title, ReadOnlySpan<(string Title, object Value)> rows)
    {
        using GuiScope box = BeginSection(title);
        foreach ((string name, object value) in rows)
        {
            DrawTitledLabel(name, ValueText.Of(value), QUALITY_TITLE_WIDTH);
        }
    }

    /// <summary>
    /// The caller must dispose the scope, as both callers do with using; otherwise whatever is
    /// drawn next would land in this box. The title is drawn before the column opens and so stands
    /// above the box.
    /// </summary>
    private GuiScope BeginSection(string title)
    {
        Gui.Label($"<b>{title}</b>", console.labelStyle);
        return Gui.Column(console.skin.Box);
    }
}
