/*
 * Turns the words typed after a command into values. The Get methods expect a fixed type and read
 * it with the invariant culture, while ParseArg lets the word name its own type, as SendEvent
 * needs for event arguments: it looks the form up in TypedForms and runs that reader on the text
 * between the parentheses.
 */
using System.Globalization;
using System.Reflection;
using Zun.Config;

namespace Zun.DebugConsole;

// An argument that is missing, or doesn't parse, gives the default.
public static partial class Commands
{
    /// <summary>
    /// The first matching prefix wins. No prefix here begins with another one, so their order does
    /// not matter; a new one such as "int2" would have to stand before "int".
    /// </summary>
    private static readonly (string Prefix, Func<string, object?, object?> Read)[] TypedForms =
    [
        ("int", ReadNumber<int>), ("float", ReadNumber<float>), ("long", ReadNumber<long>), ("bool", ReadFlag),
        ("uint", ReadNumber<uint>), ("ulong", ReadNumber<ulong>), ("double", ReadNumber<double>), ("enum", ReadEnum),
    ];

    public static string? GetString(string[] args, int index, string? defaultValue) =>
        args.ElementAtOrDefault(index) ?? defaultValue;

    public static int GetInt(string[] args, int index, int defaultValue) => Get(args, index, defaultValue);

    public static long GetLong(string[] args, int index, long defaultValue) => Get(args, index, defaultValue);

    public static float GetFloat(string[] args, int index, float defaultValue) => Get(args, index, defaultValue);

    public static double GetDouble(string[] args, int index, double defaultValue) => Get(args, index, defaultValue);

    public static bool GetBool(string[] args, int index, bool defaultValue) => Get(args, index, defaultValue);

    /// <summary>Reads "int(3)", "bool(true)", "enum(Type.Member)" and their like. Anything else stays a text.</summary>
    /// <exception cref="ArgumentException">The enumeration has no such member.</exception>
    public static object? ParseArg(string[] args, int index, object? defaultValue)
    {
        if (GetString(args, index, null) is not { } entry)
        {
            return defaultValue;
        }

        (int open, int close) = (entry.IndexOf('('), entry.LastIndexOf(')'));
        // Without a match, Find gives a default tuple whose Read is null, and the entry stays a
        // text.
        var read = Array.Find(TypedForms, form => entry.StartsWith(form.Prefix, StringComparison.Ordinal)).Read;
        // "int(3)" has its parentheses at 3 and 5, so the reader gets "3"; a missing ')' is -1 and
        // fails the close < open test.
        return open < 0 || close < open || read is null ? entry : read(entry[(open + 1)..close], defaultValue);
    }

    private static T Get<T>(string[] args, int index, T defaultValue)
        where T : IParsable<T> =>
        T.TryParse(GetString(args, index, null), CultureInfo.InvariantCulture, out T? value) ? value : defaultValue;

    /// <summary>
    /// The default counts only if it is boxed as exactly T; null or another type gives zero, so
    /// SendEvent, which passes null, gets 0 for a bad number.
    /// </summary>
    private static object ReadNumber<T>(string text, object? defaultValue)
        where T : struct, INumberBase<T> =>
        StringParser.TryParse(text, 0, text.Length - 1, out T value) ? value : defaultValue as T? ?? T.Zero;

    private static object ReadFlag(string text, object? defaultValue) =>
        StringParser.TryParse(text, 0, text.Length - 1, out bool value) ? value : defaultValue is true;

    private static object? ReadEnum(string text, object? defaultValue)
    {
        // Types are matched by simple name, without namespace, and this assembly is searched
        // first, so its enum wins over a namesake elsewhere.
        string[] names = text.Split('.');
        Type? type = AppDomain.CurrentDomain.GetAssemblies().Prepend(typeof(Commands).Assembly)
            .SelectMany(TypesOf)
            .FirstOrDefault(each => each is { IsEnum: true } && each.Name == names[0]);
        // IsDefined admits only exact member names, while Parse alone would also take numbers such
        // as "5".
        return type is null ? defaultValue
            : names is [_, var member, ..] && Enum.IsDefined(type, member) ? Enum.Parse(type, member)
            : throw new ArgumentException($"'{text}' names no member of {type.Name}.");
    }

    private static Type?[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            // Types that could not be loaded are null in this array; the pattern in ReadEnum skips
            // them.
            return partly.Types;
        }
    }
}
