using System.Text;
using Zun.Content;
using Zun.Engine.Assets;

namespace Zun.Testing;

/// <summary>Content for one test, written as text in the test itself.</summary>
public static class TestContent
{
    /// <summary>Reads the first file as an asset; the others are there for it to refer to.</summary>
    public static T Read<T>(params (string Path, string Text)[] files)
        where T : Asset =>
        (T)new AssetStore(files.ToDictionary(file => file.Path, file => Encoding.UTF8.GetBytes(file.Text))).Read(files[0].Path)!;

    /// <summary>A live copy of a template.</summary>
    public static Node Spawn(string templateJson, Node? parent = null) =>
        Read<Template>(("Test.node.json", templateJson)).Instantiate(parent);

    /// <summary>Builds the sources with the real builder into a package.</summary>
    public static void BuildPackage(string packageFolder, params (string Path, string Text)[] files)
    {
        using var sources = new TempFolder();
        foreach ((string path, string text) in files)
        {
            sources.Write(path, text);
        }

        ContentBuilder.Build(sources.Path, packageFolder);
    }
}
