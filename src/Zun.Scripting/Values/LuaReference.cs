namespace Zun.Scripting;

/// <summary>
/// Keeps one Lua value alive for managed code. Whoever is handed a reference owns it and disposes it; one that is
/// dropped instead is released by <see cref="LuaEnvironment.Tick"/> after the managed collector has found it.
/// </summary>
public abstract class LuaReference : ILuaValue, IDisposable
{
    private const int Released = 0;

    private int _reference;

    private protected LuaReference(LuaStack lua, int index)
    {
        Environment = lua.Environment;
        _reference = Environment.Hold(lua, index);
    }

    ~LuaReference() => Environment.ReleaseLater(_reference);

    public LuaEnvironment Environment { get; }

    /// <summary>False once it was disposed or its state was closed.</summary>
    public bool IsAlive => _reference != Released && Environment.IsOpen;

    public void Dispose()
    {
        if (_reference != Released)
        {
            Environment.Release(_reference);
            _reference = Released;
            GC.SuppressFinalize(this);
        }
    }

    /// <summary>A released reference gives nil, and so does one into another state.</summary>
    public void PushTo(LuaStack lua)
    {
        if (_reference != Released && lua.Environment == Environment)
        {
            lua.PushFromRegistry(_reference);
        }
        else
        {
            lua.PushNil();
        }
    }
}
