using System.Globalization;

namespace Zun.Core;

/// <summary>Compares the client's version with the one that the server expects.</summary>
internal static class ClientVersion
{
    private const int MaxParts = 3;
    private const int MaxPart = 100;

    /// <summary>
    /// The first part that differs decides, but a client with a part above 100 is let in only as the very version expected.
    /// Versions that can't be compared are logged, and lock nobody out.
    /// </summary>
    public static bool NeedsUpdate(string? local, string? server)
    {
        if (local == server)
        {
            return false;
        }

        string[] expected = (server ?? "").Split('.');
        bool isAhead = false;
        foreach ((int i, string part) in (local ?? "").Split('.').Index())
        {
            if (NumberOf(part) is not { } own || NumberOf(expected.ElementAtOrDefault(i)) is not { } wanted)
            {
                return Unreadable();
            }

            if (wanted > own && !isAhead)
            {
                return true;
            }

            if (i >= MaxParts)
            {
                return Unreadable();
            }

            if (own > MaxPart)
            {
                return true;
            }

            isAhead |= own > wanted;
        }

        return false;

        bool Unreadable()
        {
            GLog.LogErrorFormat("[Lancher] CheckVersion can't compare [{0}] with [{1}]", local, server);
            return false;
        }
    }

    private static int? NumberOf(string? part) =>
        int.TryParse(part, CultureInfo.InvariantCulture, out int number) ? number : null;
}
