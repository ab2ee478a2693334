namespace Zun.UI;

/// <summary>Is told when a tween ends.</summary>
public interface ITweenListener
{
    void OnTweenFinished(UITweenable tween);
}
