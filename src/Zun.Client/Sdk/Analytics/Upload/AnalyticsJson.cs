using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Zun.VornBISDK;

/// <summary>The JSON that the analytics endpoint expects: one line of printable ASCII, and every number a double.</summary>
internal static class AnalyticsJson
{
    // A custom format keeps 15 significant digits and never writes an exponent.
    private static readonly string DecimalNotation = $"0.{new string('#', 339)}";

    public static string Write(object? value) => value switch
    {
        string text => $"\"{string.Concat(text.Select(Escaped))}\"",
        bool flag => flag ? "true" : "false",
        IDictionary map =>
            $"{{{string.Join(',', map.Keys.Cast<object>().Select(key => $"{Write($"{key}")}:{Write(map[key])}"))}}}",
        IEnumerable items => $"[{string.Join(',', items.Cast<object?>().Select(Write))}]",
        IConvertible number when number.ToDouble(CultureInfo.InvariantCulture) is var real && double.IsFinite(real) =>
            real.ToString(DecimalNotation, CultureInfo.InvariantCulture),
        _ => "null",
    };

    /// <summary>A value as a form's field holds it: a text as it is.</summary>
    public static string TextOf(object? value) => value as string ?? Write(value);

    /// <summary>The first value of the text, whatever follows it; none if it doesn't begin with one.</summary>
    public static object? Read(string? text)
    {
        try
        {
            var options = new JsonReaderOptions { AllowMultipleValues = true };
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text ?? ""), options);
            return ValueOf(JsonElement.ParseValue(ref reader));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string Escaped(char c) => c switch
    {
        '"' => "\\\"",
        '\\' => "\\\\",
        '\b' => "\\b",
        '\f' => "\\f",
        '\n' => "\\n",
        '\r' => "\\r",
        '\t' => "\\t",
        >= ' ' and <= '~' => $"{c}",
        _ => $"\\u{(int)c:x4}",
    };

    private static object? ValueOf(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Object => new OrderedDictionary<string, object?>(
            json.EnumerateObject().Select(member => KeyValuePair.Create(member.Name, ValueOf(member.Value)))),
        JsonValueKind.Array => json.EnumerateArray().Select(ValueOf).ToList(),
        JsonValueKind.String => json.GetString(),
        JsonValueKind.Number => json.GetDouble(),
        JsonValueKind.True or JsonValueKind.False => json.GetBoolean(),
        _ => null,
    };
}
