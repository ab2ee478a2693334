namespace Zun.Core;

/// <summary>
/// Folds a line that comes again and again into the first one and a count, so that a fault of every frame can't flood a
/// log. Lines are compared without the time at their start. One writer uses it at a time.
/// </summary>
public sealed class RepeatedLines
{
    private const string TimePattern = "[00:00:00.000]";

    private string _last = "";
    private string _lastTrace = "";
    private int _repeats;

    /// <summary>
    /// False if the line is the same as the one before. Else the count of the run that it ends, if any, comes first.
    /// </summary>
    public bool Admit(string line, string? stackTrace, out string? countLine)
    {
        string text = WithoutTime(line);
        stackTrace ??= "";
        if (text.Length > 0 && text == _last && stackTrace == _lastTrace)
        {
            _repeats++;
            countLine = null;
            return false;
        }

        countLine = TakeCount();
        (_last, _lastTrace) = (text, stackTrace);
        return true;
    }

    /// <summary>The count of repeats not yet told, once.</summary>
    public string? TakeCount()
    {
        string? count = _repeats > 0 ? $"(the line above came {_repeats} more times)" : null;
        _repeats = 0;
        return count;
    }

    private static string WithoutTime(string line) =>
        line.Length >= TimePattern.Length && line[0] == '[' && line[TimePattern.Length - 1] == ']' && line[3] == ':'
            ? line[TimePattern.Length..]
            : line;
}
