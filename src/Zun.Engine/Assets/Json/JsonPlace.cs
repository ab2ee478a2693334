using System.Text.Json;
using System.Text.Unicode;

namespace Zun.Engine.Assets;

/// <summary>A JSON value that knows where it stands, so that a mistake in it can be reported with file and path.</summary>
public readonly record struct JsonPlace(string File, string Path, JsonElement Value)
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    public JsonValueKind Kind => Value.ValueKind;

    public string Text => Expect(JsonValueKind.String, "a text").GetString()!;

    public bool Flag => Kind == JsonValueKind.True || Expect(JsonValueKind.False, "true or false").GetBoolean();

    public float Number => (float)Expect(JsonValueKind.Number, "a number").GetDouble();

    public IEnumerable<JsonPlace> Items
    {
        get
        {
            (string file, string path) = (File, Path);
            return Expect(JsonValueKind.Array, "a list").EnumerateArray()
                .Select((item, i) => new JsonPlace(file, $"{path}[{i}]", item));
        }
    }

    public IEnumerable<(string Key, JsonPlace Value)> Members
    {
        get
        {
            JsonPlace self = this;
            return Expect(JsonValueKind.Object, "an object").EnumerateObject()
                .Select(member => (member.Name, self.Child(member.Name, member.Value)));
        }
    }

    /// <summary>The member of that name, if it is there.</summary>
    public JsonPlace? this[string key] =>
        Expect(JsonValueKind.Object, "an object").TryGetProperty(key, out JsonElement member) ? Child(key, member) : null;

    public static JsonPlace Parse(string file, byte[] bytes)
    {
        ReadOnlySpan<byte> text = bytes is [0xEF, 0xBB, 0xBF, ..] ? bytes.AsSpan(3) : bytes;

        // The parser checks the text of a string only when it is read, and then throws what no caller expects.
        if (!Utf8.IsValid(text))
        {
            throw new ContentException(file, "the file is not UTF-8 text");
        }

        try
        {
            return new JsonPlace(file, "", JsonElement.Parse(text, Options));
        }
        catch (JsonException exception)
        {
            string problem = exception.Message.Split(" LineNumber:")[0];
            throw new ContentException(file, exception.LineNumber is { } line ? $"line {line + 1}" : "", problem);
        }
    }

    /// <summary>A list of numbers, of a length within the bounds.</summary>
    public float[] Numbers(int least, int most)
    {
        float[] numbers = [.. Items.Select(item => item.Number)];
        return numbers.Length >= least && numbers.Length <= most
            ? numbers
            : throw Mistake(least == most ? $"expected {least} numbers" : $"expected {least} to {most} numbers");
    }

    public ContentException Mistake(string problem) => new(File, Path, problem);

    private JsonPlace Child(string key, JsonElement value) => new(File, Path.Length == 0 ? key : $"{Path}.{key}", value);

    private JsonElement Expect(JsonValueKind kind, string what) => Kind == kind ? Value : throw Mistake($"expected {what}");
}
