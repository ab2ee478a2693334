namespace Zun.Engine.Assets;

/// <summary>A component, asset or record that has rules for its stored members beyond their types.</summary>
public interface IChecksContent
{
    /// <summary>
    /// Called when content has set the members. Throw <see cref="InvalidDataException"/> to report a mistake there.
    /// </summary>
    void AfterReading();
}
