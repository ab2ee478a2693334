using Zun.Engine.ImmediateGui;

namespace Zun.Engine.UI;

/// <summary>The interface's two turns in a frame.</summary>
public static class UIFrame
{
    private const int MostAtlasRestarts = 3;

    /// <summary>Lays out and rebuilds what changed. The engine does so last in a frame, so nothing destroyed is drawn.</summary>
    public static void Rebuild()
    {
        FitCanvases();
        Layouts.RebuildDirty();

        // Text that was built before the glyph atlas started over has to be built again.
        int generation;
        int restarts = 0;
        do
        {
            generation = GlyphAtlas.Generation;
            foreach (Canvas canvas in ActiveSet<Canvas>.All)
            {
                Guard.Run(canvas, static each => each.Rebuild());
            }

            Guard.Run(GuiFrame.Paint);
        }
        while (generation != GlyphAtlas.Generation && restarts++ < MostAtlasRestarts);
    }

    internal static void TakeInput()
    {
        FitCanvases();
        Guard.Run(Pointers.Step);
        Focus.Step();
    }

    private static void FitCanvases()
    {
        foreach (Canvas canvas in ActiveSet<Canvas>.All)
        {
            canvas.FitToScreen();
        }
    }
}
