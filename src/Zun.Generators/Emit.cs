/*
 * Registers a source output that runs a writer on the additional file of a given name, and offers
 * an indenting helper for the templates.
 */
using Microsoft.CodeAnalysis;

namespace Zun.Generators;

/// <summary>What the generators that turn one text file into one source file have in common.</summary>
internal static class Emit
{
    public static void FromFile(
        IncrementalGeneratorInitializationContext context, string inputName, string outputName, Func<string, string> write)
    {
        // Reduced to a string, the input compares by content, so unchanged text does not run the
        // writer again.
        IncrementalValuesProvider<string> inputs = context.AdditionalTextsProvider
            .Where(file => Path.GetFileName(file.Path) == inputName)
            .Select((file, cancellation) => file.GetText(cancellation)?.ToString() ?? "");

        context.RegisterSourceOutput(inputs, (output, text) => output.AddSource(outputName, write(text)));
    }

    public static string Lines(int depth, IEnumerable<string> lines) =>
        string.Join("\n", lines.Select(line => new string(' ', 4 * depth) + line));
}
