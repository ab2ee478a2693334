namespace Zun.ConvertCondition;

/// <summary>The comparisons that a row of the Condition table can name.</summary>
public sealed class JudgeManager : SingletonModule<JudgeManager>
{
    private readonly Dictionary<string, IJudge> judgeMap = [];
    private readonly DefaultJudge defaultJudge = new();

    public override bool Init(GameModuleType moduleType)
    {
        foreach (Judge judge in (Judge[])[new Equal(), new Less(), new LessEq(), new More(), new MoreEq()])
        {
            judgeMap.TryAdd(judge.Cmd, judge);
        }

        return base.Init(moduleType);
    }

    /// <summary>An empty operator means equality; an unknown one gives none.</summary>
    public IJudge? GetJudge(string? cmd) => string.IsNullOrEmpty(cmd) ? defaultJudge : judgeMap.GetValueOrDefault(cmd);
}
