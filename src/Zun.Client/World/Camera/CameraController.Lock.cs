namespace Zun.GameWorld;

// While a skill holds the character's facing, the camera turns only within a range; afterwards the character catches up.
public sealed partial class CameraController
{
    private bool _lockCameraFlag;
    private float _cameraLockYAxisRange;
    private Vector3 oldPhase;

    /// <summary>The centre of the locked range.</summary>
    private float oldDirection;
    private bool _smoothChange;
    private float _smoothChangeTime;
    private float _smoothNeedTime;

    /// <param name="range">Radians to either side.</param>
    /// <param name="smoothNeedTime">When unlocking: seconds that the character takes to turn to the view.</param>
    public void SetLockCameraFlag(bool flag, float range, float smoothNeedTime)
    {
        if (flag == _lockCameraFlag)
        {
            return;
        }

        (_lockCameraFlag, _smoothChange, _cameraLockYAxisRange) = (flag, false, range);
        if (flag)
        {
            (oldPhase, oldDirection) = (aim, direction);
        }
        else if (smoothNeedTime > 0f)
        {
            (_smoothChange, _smoothChangeTime, _smoothNeedTime) = (true, 0f, smoothNeedTime);
        }
        else
        {
            refreshForwardFunc?.Invoke(-aim);
            SetCameraTrans();
        }
    }

    private float WithinLock(float angle) => _lockCameraFlag
        ? Scalar.Clamp(angle, oldDirection - _cameraLockYAxisRange, oldDirection + _cameraLockYAxisRange)
        : angle;

    private void StepSmoothing()
    {
        _smoothChangeTime += Time.SmoothDelta;
        float progress = _smoothChangeTime / _smoothNeedTime;
        _smoothChange = progress < 1f;
        refreshForwardFunc?.Invoke(-Vectors.Lerp(oldPhase, aim, progress));
    }
}
