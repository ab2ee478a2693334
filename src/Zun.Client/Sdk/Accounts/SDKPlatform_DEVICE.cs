namespace Zun.SDKArea;

/// <summary>The guest back-end under its channel's name.</summary>
public sealed class SDKPlatform_DEVICE : SDKPlatform;
