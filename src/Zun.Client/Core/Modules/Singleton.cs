namespace Zun.CoreUtils;

/// <summary>A service of which there is one, made on first use, and which takes no part in the module passes.</summary>
public abstract class Singleton<T>
    where T : class, new()
{
    private static T? instance;

    static Singleton() => ProcessState.OnReset(() => instance = null);

    public static T Instance => instance ??= new T();
}
