using Zun.Engine.Rendering;
using Zun.Engine.UI;

namespace Zun.Core.UI.Utils;

/// <summary>Puts a chosen sprite into a picture. A template binds it to a widget's event.</summary>
public sealed class ChangeDefaultImage : Component
{
    [Stored] public Sprite? Sprite;
    [Stored] public Picture? Image;

    public void ChangeToDefaultImage() => Image.OrNull()?.Sprite = Sprite;
}
