/*
 * Looks the stored name up in the stored atlas and hands the result to the node's Picture, each
 * time a setter brings a different value or a caller runs UpdateImage.
 */
using Zun.Engine.Rendering;
using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>Shows a sprite of an atlas, picked by name, in the picture on its node.</summary>
public sealed class UIImageSetter : Component
{
    [Stored] private Atlas? m_atlas;
    [Stored] private string? m_spriteName;

    private Picture? m_image;

    public Atlas? atlas { get => m_atlas.OrNull(); set => Change(ref m_atlas, value); }

    public string? spriteName { get => m_spriteName; set => Change(ref m_spriteName, value); }

    public Picture? image => m_image = m_image.OrNull() ?? Node.Get<Picture>();

    /// <summary>
    /// Without a name or an atlas the picture's sprite is cleared, not left as it was.
    /// </summary>
    public void UpdateImage() => image?.Sprite = string.IsNullOrEmpty(m_spriteName) ? null : atlas?.Find(m_spriteName);

    private void Change<T>(ref T member, T value)
    {
        if (!Equals(member, value))
        {
            member = value;
            UpdateImage();
        }
    }
}
