namespace Zun.ConvertCondition;

/// <summary>Holds when the left value is less than the right.</summary>
public sealed class Less() : Judge("<")
{
    public override bool Execute(long left, long right) => left < right;
}
