using System.Text.Json;

namespace Zun.Core;

/// <summary>JSON for the client's plain data classes: public fields by their exact names, other members ignored.</summary>
public static class JsonText
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Null for an empty text.</summary>
    /// <exception cref="JsonException">The text is not JSON of that shape.</exception>
    public static T? Read<T>(string text)
        where T : class => text.Length == 0 ? null : JsonSerializer.Deserialize<T>(text, Options);

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);
}
