/*
 * Finds the root once, by climbing from the test binaries' folder to the nearest one that holds
 * Zun.slnx, and resolves relative paths against it; running out of parents throws.
 */
namespace Zun.Testing;

/// <summary>The working tree that the tests were built from.</summary>
public static class Repository
{
    private static readonly string Root = FindRoot(new DirectoryInfo(AppContext.BaseDirectory));

    public static string PathOf(string relativePath) => Path.Combine(Root, relativePath);

    private static string FindRoot(DirectoryInfo folder) => File.Exists(Path.Combine(folder.FullName, "Zun.slnx"))
        ? folder.FullName
        : FindRoot(folder.Parent ?? throw new DirectoryNotFoundException("The tests must run inside the repository."));
}
