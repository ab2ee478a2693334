/*
 * Holds all values as text in one dictionary, which the first access loads from the file. The
 * typed getters and setters convert to and from that text in the invariant culture, so the file
 * reads the same under any system language. Changes stay in memory and set a dirty flag until Save
 * writes the whole dictionary. One lock guards both the dictionary and the flag.
 */
using System.Globalization;
using System.Text.Json;
using Zun.Engine.Assets;

namespace Zun.Engine.Platform;

/// <summary>Small values kept across runs in one JSON file, which is written by <see cref="Save"/> and at quit.</summary>
public static class Preferences
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private static readonly Lock Gate = new();
    /// <summary>
    /// Null means not loaded yet; after a reset the next access reads the file again, and unsaved
    /// changes are gone.
    /// </summary>
    private static Dictionary<string, string>? _values;
    private static bool _isDirty;

    static Preferences() => ProcessState.OnReset(() => (_values, _isDirty) = (null, false));

    private static string FilePath => Path.Combine(AppFolders.Persistent, "preferences.json");

    /// <summary>
    /// Call only while holding Gate, since the check and the load are not atomic by themselves.
    /// </summary>
    private static Dictionary<string, string> Values => _values ??= Load();

    public static bool Has(string key) => Find(key) is not null;

    public static string GetText(string key, string fallback = "") => Find(key) ?? fallback;

    /// <summary>
    /// A missing key and a text that is no whole number both give the fallback: a stored 2.5 does,
    /// while a float 2 is stored as "2" and reads back as 2.
    /// </summary>
    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(Find(key), CultureInfo.InvariantCulture, out int value) ? value : fallback;

    public static float GetFloat(string key, float fallback = 0f) =>
        float.TryParse(Find(key), CultureInfo.InvariantCulture, out float value) ? value : fallback;

    public static void Set(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Set(string key, float value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Set(string key, string value)
    {
        lock (Gate)
        {
            // Compares before the assignment overwrites the old value. Setting an equal value
            // causes no write, and |= keeps the mark of earlier changes. A missing key compares as
            // null, so storing even an empty text counts as a change.
            _isDirty |= Values.GetValueOrDefault(key) != value;
            Values[key] = value;
        }
    }

    public static void Remove(string key)
    {
        lock (Gate)
        {
            _isDirty |= Values.Remove(key);
        }
    }

    /// <summary>Removes every value but that of one key.</summary>
    public static void Clear(string keptKey)
    {
        lock (Gate)
        {
            // If the kept key has no value, the result is simply empty.
            _values = Values.Where(entry => entry.Key == keptKey).ToDictionary();
            _isDirty = true;
        }
    }

    /// <summary>Writes the file if anything changed. A failure is logged, and the next save tries again.</summary>
    public static void Save()
    {
        lock (Gate)
        {
            try
            {
                // Values is touched only when dirty, so saving without changes neither loads nor
                // writes the file.
                if (_isDirty)
                {
                    SafeFile.Replace(FilePath, JsonSerializer.SerializeToUtf8Bytes(Values, Indented));
                    // Reached only once the file has been replaced; an exception skips it, which
                    // leaves the flag set for the next save.
                    _isDirty = false;
                }
            }
            catch (Exception exception) when (SafeFile.IsFileError(exception))
            {
                PlatformLog.Error($"The preferences could not be saved: {exception.Message}");
            }
        }
    }

    private static string? Find(string key)
    {
        lock (Gate)
        {
            return Values.GetValueOrDefault(key);
        }
    }

    private static Dictionary<string, string> Load()
    {
        try
        {
            return File.Exists(FilePath)
                ? JsonPlace.Parse(FilePath, File.ReadAllBytes(FilePath)).Members
                    .ToDictionary(member => member.Key, member => member.Value.Value.ToString())
                : [];
        }
        catch (Exception exception) when (exception is ContentException || SafeFile.IsFileError(exception))
        {
            // SetAside runs while this text is being built, so the file has been moved, or the
            // attempt has failed, before the message is logged.
            PlatformLog.Error($"The preferences could not be read, so they start afresh{SetAside()}: {exception.Message}");
            return [];
        }
    }

    /// <summary>Moves an unreadable file out of the way of the next save, so that nobody loses it unseen.</summary>
    private static string SetAside()
    {
        try
        {
            for (int copy = 1; ; copy++)
            {
                // Takes the first free name: preferences.damaged.json, then
                // preferences.damaged.2.json, then preferences.damaged.3.json, so earlier damaged
                // files are kept too.
                string aside = Path.ChangeExtension(FilePath, copy == 1 ? ".damaged.json" : $".damaged.{copy}.json");
                if (!File.Exists(aside))
                {
                    File.Move(FilePath, aside);
                    return $" and the old file is kept as {Path.GetFileName(aside)}";
                }
            }
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            // Failure comes back as text for the log message instead of an exception, so Load can
            // still return an empty dictionary.
            return $" (the old file could not be kept aside: {exception.Message})";
        }
    }
}
