namespace Zun.ConvertCondition;

/// <summary>Judges the conditions of the tables.</summary>
public sealed class JudgeManager : SingletonModule<JudgeManager>;
