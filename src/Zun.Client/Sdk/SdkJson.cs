using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zun.SDKArea;

/// <summary>Records as they cross to the phone and to the game server: one line, with the fields' names as keys.</summary>
internal static class SdkJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <exception cref="JsonException">The text is no such record.</exception>
    public static T Read<T>(string text) =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException($"Expected a {typeof(T).Name}, and found null.");

    public static T? ReadOrNull<T>(string? text)
        where T : class
    {
        try
        {
            return string.IsNullOrEmpty(text) ? null : Read<T>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
