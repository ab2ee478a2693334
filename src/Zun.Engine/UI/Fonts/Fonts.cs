namespace Zun.Engine.UI;

/// <summary>The system's fonts that all text is set in: a regular and a bold face, and a fallback for Chinese.</summary>
public static class Fonts
{
    private const string Folder = "/usr/share/fonts";
    private const int Replacement = 0xFFFD;

    private static readonly Lazy<Typeface> Regular = new(() => Require("DejaVuSans.ttf"));
    private static readonly Lazy<Typeface> Bold = new(() => Require("DejaVuSans-Bold.ttf"));
    private static readonly Lazy<Typeface?> Fallback = new(() => Load("DroidSansFallbackFull.ttf"));

    /// <summary>The faces that have been needed so far.</summary>
    public static IEnumerable<Typeface> Loaded => new Lazy<Typeface?>[] { Regular!, Bold!, Fallback }
        .Where(face => face.IsValueCreated).Select(face => face.Value).OfType<Typeface>();

    /// <summary>From a line's top to its baseline, for a font size of 1.</summary>
    public static float Ascent => (float)Regular.Value.Ascent / Regular.Value.UnitsPerEm;

    /// <summary>For a font size of 1.</summary>
    public static float LineHeight => Ascent + ((float)Regular.Value.Descent / Regular.Value.UnitsPerEm);

    /// <summary>From the first face that has the character; the replacement character if none has.</summary>
    public static Glyph Find(int codePoint, bool isBold) =>
        (isBold ? FindIn(Bold.Value, codePoint) : null)
        ?? FindIn(Regular.Value, codePoint)
        ?? FindIn(Fallback.Value, codePoint)
        ?? new Glyph(Regular.Value, Replacement, Regular.Value.IndexOf(Replacement));

    private static Glyph? FindIn(Typeface? face, int codePoint) =>
        face?.IndexOf(codePoint) is > 0 and var index ? new Glyph(face, codePoint, index) : null;

    private static Typeface Require(string fileName) =>
        Load(fileName) ?? throw new FileNotFoundException($"{fileName} is not under {Folder}: install the DejaVu fonts.");

    private static Typeface? Load(string fileName)
    {
        string[] paths = Directory.Exists(Folder) ? Directory.GetFiles(Folder, fileName, SearchOption.AllDirectories) : [];
        return paths is [var path, ..] ? new Typeface(File.ReadAllBytes(path)) { Name = fileName } : null;
    }
}
