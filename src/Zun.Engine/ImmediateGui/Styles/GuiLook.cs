namespace Zun.Engine.ImmediateGui;

/// <summary>The colours of a control in one state.</summary>
public readonly record struct GuiLook(Color Text, Color Fill = default);
