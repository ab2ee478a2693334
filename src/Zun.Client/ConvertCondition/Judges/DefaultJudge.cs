namespace Zun.ConvertCondition;

/// <summary>Judges the rows that name no operator.</summary>
public sealed class DefaultJudge : Equal;
