/*
 * Builds a scene template from a node tree, once every top-level member of the JSON proves to be
 * 'children'; an empty object passes that check too.
 */
namespace Zun.Engine.Assets;

internal sealed class SceneReader : IAssetReader
{
    public string Ending => ".scene.json";

    public Asset Read(AssetSource source) => source.Json.Members.All(member => member.Key == "children")
        ? new SceneTemplate(new NodeTreeReader(source).Read())
        : throw new ContentException(source.Path, "a scene has only 'children'");
}
