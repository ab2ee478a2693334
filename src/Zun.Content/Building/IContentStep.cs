namespace Zun.Content;

/// <summary>One stage of the content build. <see cref="ContentBuilder"/> lists them in their order.</summary>
public interface IContentStep
{
    /// <exception cref="Engine.Assets.ContentException">The sources hold a mistake.</exception>
    void Run(ContentBuild build);
}
