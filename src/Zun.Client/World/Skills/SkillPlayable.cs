using Zun.Engine.Timelines;

namespace Zun.Skill;

/// <summary>The behaviour of a whole <see cref="SkillAsset"/>, which has nothing to add to those of its clips.</summary>
public sealed class SkillPlayable : ClipBehaviour;
