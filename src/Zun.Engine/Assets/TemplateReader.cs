/*
 * Builds a node tree from the JSON and hands it to a template, which takes it over.
 */
namespace Zun.Engine.Assets;

internal sealed class TemplateReader : IAssetReader
{
    public string Ending => ".node.json";

    public Asset Read(AssetSource source) => new Template(new NodeTreeReader(source).Read());
}
