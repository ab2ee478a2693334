namespace Zun.Engine.Physics;

/// <summary>Where a trigger's visits of one fixed step lie in that step's list of visits.</summary>
internal readonly record struct VisitRun(long Step, int Start, int End);
