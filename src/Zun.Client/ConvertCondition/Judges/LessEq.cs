namespace Zun.ConvertCondition;

/// <summary>Holds when the left value is at most the right.</summary>
public sealed class LessEq() : Judge("<=")
{
    public override bool Execute(long left, long right) => left <= right;
}
