namespace Zun.Engine.ImmediateGui;

/// <summary>An open group. Disposing it ends the group.</summary>
public readonly struct GuiScope : IDisposable
{
    private readonly GuiSurface _surface;
    private readonly GuiGroup _group;

    internal GuiScope(GuiSurface surface, GuiGroup group) => (_surface, _group) = (surface, group);

    public void Dispose() => _surface.Close(_group);
}
