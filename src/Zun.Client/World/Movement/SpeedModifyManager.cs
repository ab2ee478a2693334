using Zun.Tables;

namespace Zun.GameWorld;

/// <summary>How fast the player goes for each direction of the joystick, and in which directions running is allowed.</summary>
public sealed class SpeedModifyManager : Singleton<SpeedModifyManager>
{
    /// <summary>Half the running sector in degrees, its factor, and the joystick's two thresholds.</summary>
    public const int RunConstant = 50;

    /// <summary>One "from,to,factor" for each sector.</summary>
    private const int SectorsConstant = 38;

    private const float FactorUnit = 0.0001f;

    private readonly List<SpeedModifyInfo> speedModifyInfoList = [];
    private SpeedModifyInfo speedModifyInfoRun = new(0f, 0f, 0f);

    /// <param name="forward">The joystick's vector as (x, 0, y).</param>
    public float GetSpeedFactor(Vector3 forward)
    {
        InitData();
        float angle = MathGUtils.Vector3ToAngle(forward);
        foreach (SpeedModifyInfo sector in speedModifyInfoList)
        {
            if (sector.IsInRange(angle))
            {
                return sector.speedFactor;
            }
        }

        return 1f;
    }

    public float GetRunSpeedFactor(Vector3 forward)
    {
        InitData();
        return speedModifyInfoRun.IsInRange(MathGUtils.Vector3ToAngle(forward)) ? speedModifyInfoRun.speedFactor : 1f;
    }

    public void InitData()
    {
        if (speedModifyInfoList.Count > 0)
        {
            return;
        }

        if (GameConstants.Instance.GetIntArray(RunConstant) is [var half, var runFactor, ..])
        {
            speedModifyInfoRun = new SpeedModifyInfo(90 - half, 90 + half, runFactor * FactorUnit);
        }

        foreach (string sector in GameConstants.Instance.GetStringArray(SectorsConstant) ?? [])
        {
            if (Utility.GetIntArr(sector, ',') is [var from, var to, var factor])
            {
                (float min, float max) = ((360f + from) % 360f, (360f + to) % 360f);
                speedModifyInfoList.Add(new SpeedModifyInfo(min, max, factor * FactorUnit, IsBig: max > min));
            }
        }
    }
}
