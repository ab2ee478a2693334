using System.Globalization;

namespace Zun.CoreUtils;

/// <summary>The one number that the cipher needs both ends to agree on beforehand.</summary>
public static class CipherSettings
{
    public const string MultiplierVariable = "ZUN_CIPHER_MULTIPLIER";
    public const ulong DefaultMultiplier = 0xB7A3_51C9_6E2D_84F5;

    /// <summary>Must be odd: an even one shifts the key down to 0 within 64 steps.</summary>
    public static ulong Multiplier
    {
        get;
        set => field = ulong.IsOddInteger(value)
            ? value
            : throw new ArgumentException($"The cipher's multiplier must be odd, and {value} is not.");
    } = DefaultMultiplier;

    /// <summary>Takes the multiplier from the environment, if it names one.</summary>
    /// <exception cref="ArgumentException">The variable holds anything but an odd number.</exception>
    public static void ReadEnvironment()
    {
        if (Environment.GetEnvironmentVariable(MultiplierVariable) is { Length: > 0 } text)
        {
            Multiplier = ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong value)
                ? value
                : throw new ArgumentException($"{MultiplierVariable} must be an odd decimal number of at most 64 bits.");
        }
    }
}
