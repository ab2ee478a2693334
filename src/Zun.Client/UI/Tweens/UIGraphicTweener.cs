using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>A tween of the graphic on its node, or of all on and below it.</summary>
public abstract class UIGraphicTweener : UITweener
{
    /// <summary>Counts only if it is set when the tween starts.</summary>
    [Stored] public bool includeChildren;

    private Graphic? m_graphic;
    private List<Graphic>? m_graphics;

    public Graphic? cachedGraphic => m_graphic = m_graphic.OrNull() ?? Node.Get<Graphic>();

    protected override void OnStart()
    {
        m_graphics = includeChildren ? Node.GetAllBelow<Graphic>(includeInactive: true) : null;
        base.OnStart();
    }

    protected sealed override void ApplyValue(float factor)
    {
        if (includeChildren && m_graphics is not null)
        {
            foreach (Graphic graphic in m_graphics)
            {
                graphic.OrNull()?.Color = ColorAt(factor, graphic.Color);
            }
        }
        else if (cachedGraphic is { } own)
        {
            own.Color = ColorAt(factor, own.Color);
        }
    }

    protected abstract Color ColorAt(float factor, Color current);
}
