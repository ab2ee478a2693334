/*
 * Runs the pass of each active GuiBehaviour, paints the surfaces, and answers as the input cover
 * whether a GUI takes the pointer or the keys. RunPasses finds the surface under the mouse, then
 * begins, draws and ends each surface in turn while Gui.Current points at it. Paint shows the
 * layout that EndPass left.
 */
using Zun.Engine.Input;
using Zun.Engine.UI;

namespace Zun.Engine.ImmediateGui;

/// <summary>The immediate-mode GUI's turns in a frame, and its first say on the pointer and the keys.</summary>
internal sealed class GuiFrame : IInputCover
{
    private static readonly GuiFrame Cover = new();

    public bool TakesKeys
    {
        get
        {
            foreach (GuiBehaviour behaviour in ActiveSet<GuiBehaviour>.All)
            {
                if (behaviour.TakesKeys || behaviour.Surface.Input.IsTyping)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public static void RunPasses()
    {
        // Chosen before any pass rebuilds its tree, so at most one surface gets the pointer.
        GuiSurface? front = FrontAt(Mouse.Position);
        foreach (GuiBehaviour behaviour in ActiveSet<GuiBehaviour>.All)
        {
            Pointers.Cover ??= Cover;
            GuiSurface surface = Gui.Current = behaviour.Surface;
            surface.BeginPass(hasPointer: surface == front);
            Guard.Run(behaviour, static each => each.RunPass());
            Gui.Current = null;
            surface.EndPass();
        }
    }

    public static void Paint()
    {
        foreach (GuiBehaviour behaviour in ActiveSet<GuiBehaviour>.All)
        {
            behaviour.Surface.Paint();
        }
    }

    public bool Covers(Vector2 screenPoint) => FrontAt(screenPoint) is not null;

    private static GuiSurface? FrontAt(Vector2 screenPoint)
    {
        GuiSurface? front = null;
        foreach (GuiBehaviour behaviour in ActiveSet<GuiBehaviour>.All)
        {
            // A later hit replaces an earlier one: if the first and third of three are hit, the
            // third wins.
            front = behaviour.Surface.ElementAt(screenPoint) is null ? front : behaviour.Surface;
        }

        return front;
    }
}
