namespace Zun.Content.Sounds;

/// <summary>One layer of a sound: a wave that glides in pitch, swells and dies away. Times are seconds.</summary>
/// <param name="Wave">Gives the level at a number of cycles from the start.</param>
/// <param name="From">Hertz, like <paramref name="To"/>.</param>
internal sealed record Voice(Func<float, float> Wave, float From, float To, float Length, float Volume, float Start, float Swell)
{
    public const int SampleRate = 22_050;

    private const float Longest = 30f;

    /// <summary>Even the sharpest sound takes this long to start, or it would click.</summary>
    private const float LeastSwell = 0.001f;

    public int End => (int)((Start + Length) * SampleRate);

    /// <summary>Reads "sine 220 60 0.3 0.8 at 0.1 swell 0.02".</summary>
    /// <exception cref="FormatException">The line is no voice.</exception>
    public static Voice Read(RecipeWords words) => new Voice(
        WaveOf(words.Word()), words.Number(), words.Number(), words.Number(), words.Number(),
        words.Take("at") ? words.Number() : 0f, words.Take("swell") ? words.Number() : LeastSwell)
        is { From: > 0f, To: > 0f, Length: > 0f and <= Longest, Start: >= 0f and <= Longest, Swell: > 0f } voice
        ? voice
        : throw new FormatException($"Pitches and times must be above 0, and times at most {Longest} seconds.");

    public void AddTo(Span<float> mix)
    {
        float cycles = 0f;
        Span<float> samples = mix[(int)(Start * SampleRate)..End];
        for (int i = 0; i < samples.Length; i++)
        {
            float share = (float)i / samples.Length;
            float loudness = Scalar.Fraction(0f, Swell, share * Length) * MathF.Pow(1f - share, 3f);
            samples[i] += Wave(cycles) * loudness * Volume;
            cycles += From * MathF.Pow(To / From, share) / SampleRate;
        }
    }

    private static Func<float, float> WaveOf(string name) => name switch
    {
        "sine" => cycles => MathF.Sin(cycles * MathF.Tau),
        "saw" => cycles => (cycles % 1f * 2f) - 1f,

        // Smooth chance with two turns to a cycle: a hiss when high, a rumble when low.
        "noise" => cycles => new Noise(seed: 1).At(new Vector2(cycles, 0f), wavelength: 0.5f),
        _ => throw new FormatException($"There is no wave '{name}'."),
    };
}
