namespace Zun.HUD;

/// <summary>The plates of NPCs, which show nothing that changes.</summary>
public sealed class HUDNpcHead(int poolSize, HUDHeadInfo? template, Node parent) : HUDHeadModuleBase(poolSize, template, parent);
