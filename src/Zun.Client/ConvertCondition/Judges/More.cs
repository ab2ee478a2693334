namespace Zun.ConvertCondition;

/// <summary>Holds when the left value is more than the right.</summary>
public sealed class More() : Judge(">")
{
    public override bool Execute(long left, long right) => left > right;
}
