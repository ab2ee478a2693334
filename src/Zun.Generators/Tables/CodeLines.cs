namespace Zun.Generators.Tables;

/// <summary>Repeats a piece of code inside a template.</summary>
internal static class CodeLines
{
    /// <param name="depth">How many levels the template indents the first line; the others follow it.</param>
    public static string Each<T>(this IEnumerable<T> items, int depth, Func<T, string> code) =>
        string.Join("\n", items.Select(code)).Replace("\n", "\n" + new string(' ', depth * 4));
}
