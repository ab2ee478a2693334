/*
 * Renders sound recipes to wave files. Read parses the text into lists of voices by sound name,
 * Mix sums each list into one buffer, and Run stores the result in the build. A mistake in a line
 * gets its number from ReadLines, then the file's path from Make.
 */
using Zun.Content.Sounds;
using Zun.Engine.Assets;
using Zun.Engine.Audio;

namespace Zun.Content;

/// <summary>Makes each "sound NAME" of "X.sounds" into "X/NAME.wav".</summary>
internal sealed class SoundStep : IContentStep
{
    public void Run(ContentBuild build)
    {
        foreach (AssetSource recipe in build.TakeRecipes(".sounds"))
        {
            foreach ((string name, List<Voice> voices) in recipe.Make(Read))
            {
                build.Files[$"{Path.ChangeExtension(recipe.Path, null)}/{name}.wav"] = Mix(voices);
            }
        }
    }

    private static Dictionary<string, List<Voice>> Read(string recipe)
    {
        Dictionary<string, List<Voice>> sounds = [];
        // The same list that the dictionary holds for the latest sound, so a voice added here
        // lands in that sound; null until the first "sound" line.
        List<Voice>? voices = null;
        RecipeWords.ReadLines(recipe, words =>
        {
            if (!words.Take("sound"))
            {
                (voices ?? throw new FormatException("Expected 'sound NAME'.")).Add(Voice.Read(words));
            }
            else if (words.Word() is var name && !sounds.TryAdd(name, voices = []))
            {
                throw new FormatException($"There is already a sound '{name}'.");
            }
        });
        return sounds;
    }

    /// <summary>What is too loud is rounded off, not cut.</summary>
    private static byte[] Mix(List<Voice> voices)
    {
        // AddTo writes up to a voice's End, so the latest End sets the length; no voices give an
        // empty buffer.
        float[] mix = new float[voices.Select(voice => voice.End).DefaultIfEmpty().Max()];
        voices.ForEach(voice => voice.AddTo(mix));
        // Overlapping voices can sum past 1: a level of 2 becomes 0.964, or 31588, and still fits
        // a short.
        return WaveFile.Write([.. mix.Select(level => (short)(MathF.Tanh(level) * short.MaxValue))], Voice.SampleRate);
    }
}
