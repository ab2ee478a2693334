namespace Zun.ConvertCondition;

/// <summary>A comparison with the operator that rows name it by.</summary>
public abstract class Judge(string cmd) : IJudge
{
    public string Cmd => cmd;

    public abstract bool Execute(long left, long right);
}
