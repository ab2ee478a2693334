namespace Zun.Engine.Rendering;

/// <summary>
/// What a frame handed the graphics device to draw: a software renderer shades the vertices and sets up the triangles on
/// the drawing thread alone, so these, and not the machine's load, say what that thread has to do.
/// </summary>
/// <param name="Vertices">The corners that the vertex stage shades: those that each draw's triangles use, once each.</param>
public readonly record struct DrawingLoad(int Draws, int Triangles, int Vertices)
{
    public static DrawingLoad operator +(DrawingLoad a, DrawingLoad b) =>
        new(a.Draws + b.Draws, a.Triangles + b.Triangles, a.Vertices + b.Vertices);
}
