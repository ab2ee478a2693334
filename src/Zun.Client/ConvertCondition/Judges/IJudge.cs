namespace Zun.ConvertCondition;

/// <summary>Compares the two values of a condition.</summary>
public interface IJudge
{
    bool Execute(long left, long right);
}
