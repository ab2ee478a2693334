namespace Zun.Engine.UI;

/// <summary>A widget whose coming, going and changes have its node laid out again.</summary>
public abstract class LayoutWidget : Widget
{
    protected void Change<T>(ref T member, T value)
    {
        member = value;
        Layouts.MarkDirty(Node);
    }

    protected override void OnEnabled() => Layouts.MarkDirty(Node);

    protected override void OnDisabled() => Layouts.MarkDirty(Node);

    protected override void OnRectChanged() => Layouts.MarkDirty(Node);
}
