namespace Zun.Resources;

/// <summary>The untyped face of a pool of spare objects, which drops a few of them at a time while they lie unused.</summary>
public interface IObjectPool
{
    /// <summary>Seconds between timed releases; 0 or less for none.</summary>
    float releaseDuration { get; set; }

    /// <summary>How many spares one timed release drops.</summary>
    int releaseCount { get; set; }

    void Reset();

    /// <summary>Ignores an object of the wrong type.</summary>
    void PushRaw(object? obj);

    object? PopRaw();

    void ReleaseObject(int count);

    void RelaseAllObjects();

    /// <param name="elapsedTime">In seconds.</param>
    void Update(float elapsedTime);
}
