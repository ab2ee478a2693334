namespace Zun.ConvertCondition;

/// <summary>Checks the conditions of the tables.</summary>
public sealed class ConditionManager : SingletonModule<ConditionManager>;
