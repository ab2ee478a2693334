namespace Zun.GameWorld;

/// <summary>Shakes the camera by owning its node's local position, so it belongs on a node that nothing else places.</summary>
public sealed class CameraShake : Behaviour
{
    private static CameraShake? _instance;

    private readonly CameraShakeRuntimeParam?[] cameraShakeRuntime =
        new CameraShakeRuntimeParam?[(int)ECameraShakeDirType.ShakeCnt];
    private bool hasShake;

    static CameraShake() => ProcessState.OnReset(() => _instance = null);

    public static CameraShake? Instance => _instance.OrNull();

    /// <summary>Each entry replaces the shake of its axis. One without an axis or a cycle length is ignored.</summary>
    public void PlayShake(CameraShakeParam?[]? shakeParams)
    {
        foreach (CameraShakeParam? shake in shakeParams ?? [])
        {
            if (shake is { dir: >= 0 and < ECameraShakeDirType.ShakeCnt, cycleDuration: > 0 })
            {
                (cameraShakeRuntime[(int)shake.dir] ??= new()).SetShake(shake);
                hasShake = true;
            }
        }
    }

    public void StopShake() => Array.ForEach(cameraShakeRuntime, static axis => axis?.SetShake(null));

    protected override void OnAwake() => _instance = this;

    protected override void Update()
    {
        if (!hasShake)
        {
            return;
        }

        Vector3 offset = default;
        for (int axis = 0; axis < cameraShakeRuntime.Length; axis++)
        {
            offset[axis] = cameraShakeRuntime[axis]?.GetOffSet(Time.SmoothDelta) ?? 0f;
        }

        Node.LocalPosition = offset;
    }
}
