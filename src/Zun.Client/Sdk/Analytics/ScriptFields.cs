using System.Globalization;
using Zun.Engine.Platform;

namespace Zun.SDKArea;

/// <summary>Reads the scripts' compact texts of fields. What is malformed is logged, with device ids masked.</summary>
internal static class ScriptFields
{
    private const char Separator = '|';
    private const string Mask = "***";

    /// <summary>Of "key|value|key|value"; none for an empty text.</summary>
    public static List<(string Key, string Value)>? Pairs(string operation, string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            GLog.LogError($"{operation} data is null or empty!");
            return null;
        }

        string[][] pairs = [.. text.Split(Separator).Chunk(2)];
        if (pairs[^1].Length < 2)
        {
            GLog.LogError($"{operation} data length isn't match! data: {Masked(text)}");
        }

        return [.. pairs.Where(pair => pair.Length == 2).Select(pair => (pair[0], pair[1]))];
    }

    /// <summary>Of "type|key|value|type|key|value".</summary>
    public static IEnumerable<(int Type, string Key, string Value)> Triples(string text)
    {
        foreach (string[] triple in text.Split(Separator).Chunk(3))
        {
            if (triple is not [var typeText, var key, var value])
            {
                GLog.LogError($"SendMsg datas length isn't match! data: {Masked(text)}");
            }
            else if (int.TryParse(typeText, CultureInfo.InvariantCulture, out int type))
            {
                yield return (type, key, value);
            }
            else
            {
                GLog.LogError($"SendMsg datas isn't match! data: {Masked(text)}");
            }
        }
    }

    // In a malformed text an id can stand anywhere, so it is known both by its value and by the key before it.
    private static string Masked(string text)
    {
        string[] fields = text.Split(Separator);
        return string.Join(Separator, fields.Select((field, i) =>
            (field.Length > 0 && (field == Device.InstallId || field == VornCSBI.Instance.GpsAdid))
            || fields.ElementAtOrDefault(i - 1) is VornCSBI.KEY_DEVICE_ID or VornCSBI.KEY_UNIONID or VornCSBI.KEY_TEAM_DEVICE
                ? Mask
                : field));
    }
}
