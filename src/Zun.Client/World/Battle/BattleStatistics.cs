namespace Zun.GameWorld;

/// <summary>Counts the user's shots, and reports them at most once a second, or at once when the weapon changes.</summary>
public sealed class BattleStatistics : Singleton<BattleStatistics>
{
    /// <summary>Seconds.</summary>
    public const float C_STATISTICS_INTERVAL = 1f;

    private float _statisticsSendTime = -1f;
    private int _weaponTableId;
    private int _useSkillCount;

    public void AddUseSkillCount(int weaponTableId)
    {
        if (weaponTableId != _weaponTableId)
        {
            SendStatisData();
            _weaponTableId = weaponTableId;
        }

        _useSkillCount++;
    }

    public void SendStatisData()
    {
        if (_useSkillCount != 0)
        {
            GameEvent.Dispatcher.PushEvent(GameEventID.USE_MAIN_SKILL, _weaponTableId, _useSkillCount);
            _useSkillCount = 0;
        }
    }

    public void UpdateSendStatisData()
    {
        if (Time.Seconds >= _statisticsSendTime)
        {
            _statisticsSendTime = Time.Seconds + C_STATISTICS_INTERVAL;
            SendStatisData();
        }
    }
}
