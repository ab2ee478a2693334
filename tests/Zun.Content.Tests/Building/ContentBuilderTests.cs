/*
 * Builds packages from source folders into a temporary folder and checks that the result is
 * repeatable and that a refused build touches nothing. A build may replace an earlier package, but
 * only one that it recognises as such, and only after the whole plan has proved sound.
 */
using Zun.Engine.Assets;

namespace Zun.Content.Tests.Building;

public sealed class ContentBuilderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_sample_builds_to_the_same_bytes_every_time()
    {
        ContentBuilder.Build(Repository.PathOf("content"), _folder.PathOf("first"));
        ContentBuilder.Build(Repository.PathOf("content"), _folder.PathOf("second"));

        Assert.Equal(FilesOf("first"), FilesOf("second"));
    }

    /// <summary>
    /// In the last row a needs b and b needs c. With a and c in x and b in y, x needs y and y needs
    /// x, so neither could be opened first.
    /// </summary>
    [Theory]
    [InlineData("""{ "x.db": ["gone.txt"] }""", "there is no file 'gone.txt'")]
    [InlineData("""{ "../x.db": [] }""", "must stay inside the package")]
    [InlineData("""{ "res/bundles/x.db": ["a.node.json"], "res/bundles/y.db": ["a.node.json"] }""", "offer it")]
    [InlineData(
        """{ "res/bundles/x.db": ["a.node.json", "c.node.json"], "res/bundles/y.db": ["b.node.json"] }""",
        "need each other")]
    public void A_faulty_plan_is_refused_and_leaves_the_old_package(string plan, string report)
    {
        // A sound package has to be there first, to show that the failed build leaves it as it
        // was.
        TestContent.BuildPackage(_folder.PathOf("out"), ("config/old.txt", ""));

        var mistake = Assert.Throws<ContentException>(() => TestContent.BuildPackage(
            _folder.PathOf("out"),
            ("bundles.json", plan),
            ("a.node.json", """{ "from": "b.node.json" }"""),
            ("b.node.json", """{ "from": "c.node.json" }"""),
            ("c.node.json", "{}")));

        Assert.Contains(report, mistake.Message, StringComparison.Ordinal);
        Assert.True(File.Exists(_folder.PathOf("out/old.txt")));
    }

    [Fact]
    public void A_folder_that_is_no_package_is_never_replaced()
    {
        string letter = _folder.Write("out/letter.txt", "mine");

        Assert.Throws<ContentException>(() => TestContent.BuildPackage(_folder.PathOf("out")));

        Assert.True(File.Exists(letter));
    }

    /// <summary>
    /// Keyed by path within the package, so that two packages in different folders compare equal
    /// when names and bytes agree.
    /// </summary>
    private Dictionary<string, byte[]> FilesOf(string package) =>
        Directory.GetFiles(_folder.PathOf(package), "*", SearchOption.AllDirectories)
            .ToDictionary(path => Path.GetRelativePath(_folder.PathOf(package), path), File.ReadAllBytes);
}
