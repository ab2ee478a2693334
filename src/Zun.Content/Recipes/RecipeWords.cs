using System.Globalization;

namespace Zun.Content;

/// <summary>The words of one line of a recipe, taken from the left. A wrong one is a <see cref="FormatException"/>.</summary>
internal sealed class RecipeWords(string line)
{
    private readonly Queue<string> _words = new(line.Split("//")[0].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));

    /// <summary>Hands over each line that has words, all of which must be taken. A mistake is given its line's number.</summary>
    public static void ReadLines(string recipe, Action<RecipeWords> read)
    {
        foreach ((int index, string line) in recipe.Split('\n').Index())
        {
            var words = new RecipeWords(line);
            try
            {
                if (words._words.Count > 0)
                {
                    read(words);
                }

                if (words._words.TryPeek(out string? extra))
                {
                    throw new FormatException($"'{extra}' is out of place.");
                }
            }
            catch (FormatException error)
            {
                throw new FormatException($"line {index + 1}: {error.Message}", error);
            }
        }
    }

    public static float ToNumber(string word) =>
        float.TryParse(word, CultureInfo.InvariantCulture, out float number) && float.IsFinite(number)
            ? number
            : throw new FormatException($"'{word}' is not a number.");

    /// <summary>Takes the next word only if it is this one.</summary>
    public bool Take(string word) => _words.TryPeek(out string? next) && next == word && _words.TryDequeue(out _);

    public string Word() => _words.TryDequeue(out string? word) ? word : throw new FormatException("The line ends too soon.");

    /// <summary>Takes all that are left.</summary>
    public string[] Rest()
    {
        string[] rest = [.. _words];
        _words.Clear();
        return rest;
    }

    public float Number() => ToNumber(Word());

    /// <summary>The number after a word that must come next.</summary>
    public float Number(string label) => Take(label) ? Number() : throw new FormatException($"Expected '{label}'.");

    public Vector3 Vector() => new(Number(), Number(), Number());

    public Color Color() => Word() is var word && Engine.Mathematics.Color.TryParse(word, out Color color)
        ? color
        : throw new FormatException($"'{word}' is not a colour.");
}
