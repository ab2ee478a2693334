namespace Zun.UI;

/// <summary>Is given each position and its item; false ends the walk.</summary>
public delegate bool OnForeachDelegate(int index, object? data);

/// <summary>A list's data by position. A missing item reads as null, and edits are reported to one listener.</summary>
public interface IUIDataProvider
{
    void Reset();

    bool IsValid();

    object? Get(int index);

    /// <summary>What a list shows: the fixed count if there is one, which cuts or pads the data.</summary>
    int GetCount();

    int GetRealCount();

    /// <summary>Negative for none.</summary>
    int GetFixedCount();

    void SetFixedCount(int count);

    void Add(object? value);

    void Insert(int index, object? value);

    bool Remove(object? value);

    object? RemoveAt(int index);

    bool Replace(int index, object? value);

    void Refresh();

    void Clear();

    void MarkDirty(int index);

    /// <summary>Gives the number of calls made.</summary>
    int Foreach(OnForeachDelegate? callback, int startIndex = 0, int count = -1);

    void SetListener(IUIDataProviderListener? listener);
}
