namespace Zun.GameWorld;

/// <summary>What a layer plays, and how it was asked to; the default when it plays nothing.</summary>
public readonly record struct CurrentAnimation(AnimatorInfo? info, AnimatorPlayParamter param);
