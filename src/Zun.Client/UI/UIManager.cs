namespace Zun.UI;

/// <summary>The root of the panels.</summary>
public sealed class UIManager : SingletonModule<UIManager>, IGameUpdate;
