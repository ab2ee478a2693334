namespace Zun.Skill;

/// <summary>Plays skills.</summary>
public sealed class SkillManager : SingletonModule<SkillManager>, IGameUpdate;
