namespace Zun.ConvertCondition;

/// <summary>Holds when the left value is at least the right.</summary>
public sealed class MoreEq() : Judge(">=")
{
    public override bool Execute(long left, long right) => left >= right;
}
