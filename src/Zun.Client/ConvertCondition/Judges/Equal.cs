namespace Zun.ConvertCondition;

/// <summary>Holds when the left value equals the right.</summary>
public class Equal() : Judge("==")
{
    public override bool Execute(long left, long right) => left == right;
}
