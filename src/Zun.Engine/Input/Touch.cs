namespace Zun.Engine.Input;

/// <summary>A finger on the screen, in pixels from the bottom left. Its travel is since the last frame.</summary>
public readonly record struct Touch(int Id, TouchStage Stage, Vector2 Position, Vector2 Travel);
