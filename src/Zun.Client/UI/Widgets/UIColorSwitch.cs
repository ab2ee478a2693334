/*
 * Keeps one current colour choice and paints a list of graphics with it, each in its own first or
 * second colour. The ChangeColor overloads end in UpdateTargets, which may take the choice from
 * the node's name instead and then runs ApplyColor over the list in order. OnStart paints the
 * stored list once.
 */
using System.Globalization;
using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>Switches several graphics, each between two colours of its own.</summary>
public sealed class UIColorSwitch : Behaviour
{
    [Stored] private SwitchType m_switchType;
    [Stored] private ColorType m_colorType;
    [Stored] private List<TargetInfo> m_targetList = [];

    public enum SwitchType
    {
        Manual,

        /// <summary>A node named by an even number shows the first colours, and an odd one the second.</summary>
        ByName,
    }

    public enum ColorType
    {
        /// <summary>
        /// The order matters, because the low bit of a number is cast to this type.
        /// </summary>
        Color1,
        Color2,
    }

    /// <summary>Takes effect at the next <see cref="UpdateTargets"/>.</summary>
    public SwitchType switchType { get => m_switchType; set => m_switchType = value; }

    public ColorType colorType { get => m_colorType; set => ChangeColor(value); }

    public List<TargetInfo> targetList => m_targetList;

    public void ChangeColor(ColorType colorType)
    {
        if (m_colorType != colorType)
        {
            m_colorType = colorType;
            UpdateTargets();
        }
    }

    /// <summary>
    /// Only the low bit counts, so 0 and 4 give Color1 and 3 gives Color2; the bool overload takes
    /// true as Color1.
    /// </summary>
    public void ChangeColor(int index) => ChangeColor((ColorType)(index & 1));

    public void ChangeColor(bool value) => ChangeColor(value ? ColorType.Color1 : ColorType.Color2);

    public void UpdateTargets()
    {
        // A name that is a number overrides the colour last asked for; any other name leaves it.
        if (m_switchType == SwitchType.ByName && int.TryParse(Name, CultureInfo.InvariantCulture, out int number))
        {
            m_colorType = (ColorType)(number & 1);
        }

        m_targetList.ForEach(ApplyColor);
    }

    public void ApplyColor(TargetInfo? info) =>
        info?.target.OrNull()?.Color = m_colorType == ColorType.Color1 ? info.color1 : info.color2;

    public void AddTarget(Graphic? target, Color color1, Color color2)
    {
        if (target is { IsAlive: true })
        {
            m_targetList.Add(new TargetInfo { target = target, color1 = color1, color2 = color2 });
            ApplyColor(m_targetList[^1]);
        }
    }

    public void RemoveTarget(Graphic? target)
    {
        // A null target matches the first entry whose own graphic is gone. One entry goes per
        // call, and its graphic keeps the colour it has.
        if (m_targetList.Find(info => info.target.OrNull() == target.OrNull()) is { } first)
        {
            m_targetList.Remove(first);
        }
    }

    public void ClearTargets() => m_targetList.Clear();

    protected override void OnStart() => UpdateTargets();

    public sealed class TargetInfo
    {
        [Stored] public Graphic? target;
        [Stored] public Color color1 = Color.White;
        [Stored] public Color color2 = Color.White;
    }
}
