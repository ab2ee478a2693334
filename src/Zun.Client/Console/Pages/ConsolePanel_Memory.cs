/*
 * Lists named, typed and sized samples of loaded objects and marks those that look like copies of
 * each other. The static factories choose a sampling function, which runs only when the button
 * calls TakeSample. That method sorts the samples, marks the repeats and stores the totals, and
 * OnGUI draws from these stored results in each pass. SampleComparer serves both the sorting and
 * the marking, so the two must keep agreeing on what is equal.
 */
using Zun.Engine.ImmediateGui;
using Zun.Engine.UI;
using static System.FormattableString;

namespace Zun.DebugConsole;

/// <summary>The loaded objects of one kind, largest first, as they were when the button was last pressed.</summary>
public sealed class ConsolePanel_Memory(string kindName, Func<IEnumerable<ConsolePanel_Memory.Sample>> find) : ConsolePanel
{
    private const int SHOW_SAMPLE_COUNT = 300;

    private static readonly string[] Units = ["KB", "MB", "GB", "TB"];

    private readonly List<Sample> m_samples = [];
    private string m_typeName = "";
    private string m_title = "";
    /// <summary>
    /// MinValue means that no sample was taken yet.
    /// </summary>
    private DateTime m_sampleTime = DateTime.MinValue;
    private long m_sampleSize;
    private long m_duplicateSampleSize;
    private int m_duplicateSimpleCount;
    private Vector2 m_scrollPos;

    public static ConsolePanel_Memory Over<T>(string kindName)
        where T : SceneObject => new(kindName, SamplesOf<T>);

    public static ConsolePanel_Memory OverFonts(string kindName) => new(kindName, FontSamples);

    /// <summary>Fonts are no scene objects, but they are the engine's all the same.</summary>
    public static ConsolePanel_Memory OverEverything(string kindName) =>
        new(kindName, () => SamplesOf<SceneObject>().Concat(FontSamples()));

    public static string GetSizeString(long size)
    {
        // Each unit spans 10 bits: 1536 has a Log2 of 10, which gives power 1 and "1.50 KB". Sizes
        // from 1024 TB up stay in TB. The test for less than 1024 also keeps negative sizes from
        // long.Log2, which throws for them.
        int power = size < 1024 ? 0 : Math.Min((int)long.Log2(size) / 10, Units.Length);
        return power == 0 ? Invariant($"{size} Bytes") : Invariant($"{size / (float)(1L << (10 * power)):F2} {Units[power - 1]}");
    }

    /// <summary>
    /// Gives 0 only when size, type and name are all equal, which is what TakeSample takes for a
    /// possible copy. The arguments of the size comparison are swapped to put the largest first.
    /// </summary>
    public static int SampleComparer(Sample a, Sample b) =>
        a.Size != b.Size ? b.Size.CompareTo(a.Size)
        : a.Type != b.Type ? string.CompareOrdinal(a.Type, b.Type)
        : string.CompareOrdinal(a.Name, b.Name);

    /// <summary>
    /// The heading and the button's text depend on this, so it must run before the first drawing.
    /// </summary>
    public override void Init() => (m_typeName, m_title) = (kindName, $"<b>{kindName} Runtime Memory Information</b>");

    public override void OnGUI(Rect rect)
    {
        Gui.Label(m_title, console.labelStyle);
        using GuiScope box = Gui.Column(console.skin.Box);
        using GuiScope view = Gui.Scroll(ref m_scrollPos, Sizing.Tall);
        // The button comes before the summary and the rows, so a new sample shows in the pass that
        // took it.
        if (Gui.Button($"Take Sample for {m_typeName}", console.buttonStyle, new(Height: 30f)))
        {
            TakeSample();
        }

        string summary = m_sampleTime == DateTime.MinValue ? $"Please take sample for {m_typeName} first." : Summary();
        Gui.Label($"<b>{summary}</b>", console.labelStyle);
        if (m_samples.Count > 0)
        {
            DrawRow($"<b>{m_typeName} Name</b>", "<b>Type</b>", "<b>Size</b>");
        }

        // Only the drawing stops at this count. The summary covers all samples.
        foreach (Sample sample in m_samples.Take(SHOW_SAMPLE_COUNT))
        {
            string Marked(string text) => sample.Highlight ? $"<color=yellow>{text}</color>" : text;
            DrawRow(Marked(sample.Name), Marked(sample.Type), Marked(GetSizeString(sample.Size)));
        }
    }

    public void TakeSample()
    {
        m_samples.Clear();
        m_samples.AddRange(find());
        m_samples.Sort(SampleComparer);
        // Sorting has put equal samples side by side, so comparing neighbours is enough. The first
        // of a group stays unmarked: three equal samples of 100 bytes count as 2 duplicates with
        // 200 bytes. The duplicate totals below read these marks and must come after.
        for (int i = 1; i < m_samples.Count; i++)
        {
            m_samples[i].Highlight = SampleComparer(m_samples[i - 1], m_samples[i]) == 0;
        }

        m_sampleTime = Time.LocalNow;
        m_sampleSize = m_samples.Sum(sample => sample.Size);
        m_duplicateSampleSize = m_samples.Where(sample => sample.Highlight).Sum(sample => sample.Size);
        m_duplicateSimpleCount = m_samples.Count(sample => sample.Highlight);
    }

    private string Summary()
    {
        string Amount(int count, long size) => Invariant($"{count} {m_typeName}s ({GetSizeString(size)})");
        string doubts = m_duplicateSimpleCount == 0
            ? ""
            : $", while {Amount(m_duplicateSimpleCount, m_duplicateSampleSize)} might be duplicated";
        return Invariant($"{Amount(m_samples.Count, m_sampleSize)} obtained at {m_sampleTime:yyyy-MM-dd HH:mm:ss}{doubts}.");
    }

    /// <summary>
    /// The type is the object's runtime type without its namespace, so types of the same name in
    /// different namespaces compare as equal.
    /// </summary>
    private static IEnumerable<Sample> SamplesOf<T>()
        where T : SceneObject =>
        LiveObjects.OfKind<T>().Select(each => new Sample(each.Name, each.GetType().Name, each.EstimatedBytes));

    /// <summary>
    /// A font's size is the length of its file data, not an estimate as for scene objects.
    /// </summary>
    private static IEnumerable<Sample> FontSamples() =>
        Fonts.Loaded.Select(face => new Sample(face.Name, nameof(Typeface), face.File.Length));

    private void DrawRow(string name, string type, string size)
    {
        using GuiScope row = Gui.Row();
        Gui.Label(name, console.labelStyle, Sizing.Wide);
        Gui.Label(type, console.labelStyle, new(Width: 240f));
        Gui.Label(size, console.labelStyle, new(Width: 80f));
    }

    /// <summary>One object as it was sampled. It doesn't keep the object alive.</summary>
    /// <param name="Size">Bytes.</param>
    public sealed record Sample(string Name, string Type, long Size)
    {
        /// <summary>Whether it looks like a copy of the one before it.</summary>
        public bool Highlight { get; set; }
    }
}
