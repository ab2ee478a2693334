/*
 * Plays one axis of a shake as a small state machine: SetShake arms it, and each GetOffSet call
 * either counts down the delay or samples the sine and advances its time. It ends itself when the
 * cycles run out or the amplitude drops below zero.
 */
namespace Zun.GameWorld;

/// <summary>How far the shake of one axis has come. Times are seconds.</summary>
public sealed class CameraShakeRuntimeParam
{
    private CameraShakeParam? shakeParam;
    private float currentCycleTime;
    private float currentCycleNum;
    private float delay;
    private float cycleDuration;
    private bool isShaking;

    public void SetShake(CameraShakeParam? p)
    {
        Reset();
        shakeParam = p;
        if (p is not null)
        {
            (delay, cycleDuration, isShaking) = (p.delay * 0.001f, p.cycleDuration * 0.001f, true);
        }
    }

    public void Reset() => (currentCycleTime, currentCycleNum, isShaking) = (0f, 0f, false);

    /// <summary>The offset for this frame; moves the shake on.</summary>
    public float GetOffSet(float dt)
    {
        if (!isShaking || shakeParam is null or { cycleCount: 0 })
        {
            return Finish();
        }

        if (delay > 0f)
        {
            delay -= dt;
            return 0f;
        }

        // With amplitude 1 and a cycleDelta of -0.5, the cycles swing by 1, 0.5 and 0, and a
        // fourth ends the shake.
        float amplitude = shakeParam.amplitude + (currentCycleNum * shakeParam.cycleDelta);
        if (amplitude < 0f)
        {
            return Finish();
        }

        float offset = amplitude * MathF.Sin(currentCycleTime / cycleDuration * MathF.Tau);
        currentCycleTime += dt;
        if (currentCycleTime < cycleDuration)
        {
            return offset;
        }

        // The surplus carries over, so cycles keep their length: 0.21 s into a 0.2 s cycle leaves
        // 0.01 s.
        currentCycleTime -= cycleDuration;
        return ++currentCycleNum < shakeParam.cycleCount ? offset : Finish();
    }

    private float Finish()
    {
        Reset();
        return 0f;
    }
}
