using System.Text.Json;
using Zun.Engine.Platform;

namespace Zun.LocalServer.Http;

/// <summary>Looks single values up in the JSON files of the package that is served.</summary>
internal static class PackageFacts
{
    /// <summary>Null when the file or the member is missing or unreadable: saying so is the client's business.</summary>
    public static string? Read(string path, string member)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(path));
            return json.RootElement is { ValueKind: JsonValueKind.Object } root
                && root.TryGetProperty(member, out JsonElement value)
                ? value.ToString()
                : null;
        }
        catch (Exception exception) when (exception is JsonException || SafeFile.IsFileError(exception))
        {
            return null;
        }
    }
}
