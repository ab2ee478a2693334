namespace Zun.UI;

/// <summary>Hears of a provider's edits, before the edit returns.</summary>
public interface IUIDataProviderListener
{
    void OnInsertData(int index, object? value);

    void OnRemoveData(int index, object? value);

    void OnChangeData(int index, object? value);

    void OnClearData();

    void OnRefreshData();
}
