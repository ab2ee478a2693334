using System.Globalization;

namespace Zun.Testing;

/// <summary>While it lasts, this thread's culture writes "1,5" for one and a half, and has a minus sign of its own.</summary>
public sealed class CommaCulture : IDisposable
{
    private readonly CultureInfo _before = CultureInfo.CurrentCulture;

    public CommaCulture() => CultureInfo.CurrentCulture = new CultureInfo("")
    {
        NumberFormat = { NumberDecimalSeparator = ",", NumberGroupSeparator = ".", NegativeSign = "~" },
    };

    public void Dispose() => CultureInfo.CurrentCulture = _before;
}
