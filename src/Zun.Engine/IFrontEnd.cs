namespace Zun.Engine;

/// <summary>What stands between the engine and a player: a window with its mouse, keys and speakers.</summary>
public interface IFrontEnd : IDisposable
{
    /// <summary>Before a frame: hands the engine what the devices did, the screen's size, and a wish to close.</summary>
    void Poll();

    /// <summary>After a frame: shows the engine's state, and makes it heard. The picture may wait for the next frame.</summary>
    void Present();

    /// <summary>Shows what <see cref="Present"/> drew if it is not shown yet, as the game is about to idle or to quit.</summary>
    void ShowDue();

    /// <summary>What the last <see cref="Present"/> handed the graphics device.</summary>
    Rendering.DrawingLoad LastDrawn { get; }

    /// <summary>Saves the engine's present state as a PNG file.</summary>
    void SaveScreenshot(string path);
}
