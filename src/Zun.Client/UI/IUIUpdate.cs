namespace Zun.UI;

/// <summary>Something that <see cref="UIUpdateQueue"/> updates.</summary>
public interface IUIUpdate
{
    void UpdateUI();
}
