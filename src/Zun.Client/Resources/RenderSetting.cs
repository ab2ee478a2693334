namespace Zun.Resources;

/// <summary>The render quality.</summary>
public sealed class RenderSetting : SingletonModule<RenderSetting>;
