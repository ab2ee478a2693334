namespace Zun.Engine.Input;

/// <summary>Which of up to 64 keys or buttons are held, and which changed in this frame.</summary>
internal struct ButtonStates
{
    private ulong _held;
    private ulong _changed;

    public readonly bool IsAnyHeld => _held != 0;

    public readonly bool HasAnyChanged => _changed != 0;

    public readonly bool IsHeld(int button) => (_held & (1UL << button)) != 0;

    public readonly bool HasChanged(int button) => (_changed & (1UL << button)) != 0;

    public void BeginFrame() => _changed = 0;

    public void Set(int button, bool isHeld)
    {
        if (IsHeld(button) != isHeld)
        {
            _held ^= 1UL << button;
            _changed |= 1UL << button;
        }
    }
}
