namespace Zun.Core;

/// <summary>A module of which there is one, made on first use.</summary>
public abstract class SingletonModule<T> : GameModule
    where T : class, new()
{
    private static T? s_instance;

    static SingletonModule() => ProcessState.OnReset(() => s_instance = null);

    public static T Instance => s_instance ??= new T();
}
