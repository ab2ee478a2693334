/*
 * Counts down in Update from the time that InitCountDown sets, and redraws the widgets as it goes.
 * InitCountDown puts the state at START, the next Update only moves it to DOING, and later ones
 * subtract the frame's time. The first to find no time left sets NONE and raises onFinished.
 * TextFor chooses the units for the text and reuses the last string while the numbers stay the
 * same.
 */
using System.Globalization;
using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>Counts seconds of game time down, as a text, a picture's fill and a slider, each of which may be missing.</summary>
public sealed class UICountDown : Behaviour
{
    public const int SECOND = 1;
    public const int MINUTE = 60;
    public const int HOUR = 3600;
    public const int DAY = 86400;

    private static readonly string[] Placeholders = ["DD", "HH", "MM", "SS"];

    /// <summary>Whether it shows the time left, and not the time gone.</summary>
    [Stored] public bool direction = true;
    [Stored] public FinishedEvent? onFinished = new();
    [Stored] public TimeFormat timeFormat;
    [Stored] public Label? remainTxt;
    [Stored] public Picture? remainImg;
    [Stored] public Slider? sliderRemainTime;

    private string? remainStr;
    private float totalRemainTime;
    private float remainTime;
    private TimeState timeState;
    /// <summary>
    /// The numbers last shown and their text. InitCountDown clears it, since a new template can
    /// give the same numbers another text.
    /// </summary>
    private ((int Part, int First, int? Second) Values, string Text)? _lastText;

    public enum TimeFormat
    {
        NORMAL,
    }

    public enum TimeState
    {
        NONE,
        START,
        DOING,
    }

    /// <param name="remainStr">Four parts such as "DDd:HHh:MMm:SSs", of which the two largest that matter are shown.</param>
    public void InitCountDown(string? remainStr, float remainTime, float totalRemainTime)
    {
        (this.remainStr, this.remainTime, this.totalRemainTime) = (remainStr, remainTime, totalRemainTime);
        (timeState, _lastText) = (TimeState.START, null);
        sliderRemainTime.OrNull()?.Value = 0f;
        remainImg.OrNull()?.FillAmount = direction ? 1f : 0f;
    }

    protected override void Update()
    {
        switch (timeState)
        {
            case TimeState.START:
                timeState = TimeState.DOING;
                break;
            case TimeState.DOING when remainTime <= 0f:
                // The state is cleared before the event, so that a handler can start a new
                // countdown without having it overwritten.
                timeState = TimeState.NONE;
                onFinished?.Invoke();
                break;
            case TimeState.DOING:
                // This may fall below zero; that frame is still drawn, and the next one raises the
                // event.
                remainTime -= Time.Delta;
                remainImg.OrNull()?.FillAmount = direction ? ShareOf(remainTime) : 1f - ShareOf(remainTime);
                float shown = direction ? remainTime : totalRemainTime - remainTime;
                remainTxt.OrNull()?.Text = timeFormat == TimeFormat.NORMAL ? TextFor(shown) : "";
                // The slider shows the share gone whatever the direction: with 25 of 100 seconds
                // left it stands at 0.75.
                sliderRemainTime.OrNull()?.Value = ShareOf(totalRemainTime - remainTime);
                break;
        }
    }

    /// <summary>
    /// Rounds up and never goes below 1, so 0.2 and -0.1 both give 1.
    /// </summary>
    private static int WholeSeconds(float time) => Math.Max((int)MathF.Ceiling(time), 1);

    /// <summary>
    /// A total of zero would otherwise divide to NaN or infinity.
    /// </summary>
    private float ShareOf(float time) => totalRemainTime == 0f ? 0f : time / totalRemainTime;

    /// <summary>
    /// Larger units are cut off and seconds rounded up: 3725 gives 1 hour and 2 minutes, 90 gives 1
    /// minute and 30 seconds. Below that, seconds stand alone.
    /// </summary>
    private string TextFor(float time)
    {
        (int Part, int First, int? Second) values = time switch
        {
            > DAY => (0, (int)(time / DAY), (int)(time % DAY / HOUR)),
            > HOUR => (1, (int)(time / HOUR), (int)(time % HOUR / MINUTE)),
            > MINUTE => (2, (int)(time / MINUTE), WholeSeconds(time % MINUTE)),
            _ => (3, WholeSeconds(time), null),
        };
        if (_lastText is not { } last || last.Values != values)
        {
            string first = Fill(values.Part, values.First);
            _lastText = (values, values.Second is { } second ? $"{first}:{Fill(values.Part + 1, second)}" : first);
        }

        return _lastText.Value.Text;
    }

    /// <summary>
    /// Part 1 of "DDd:HHh:MMm:SSs" with 5 gives "5h". If the template is null or has too few parts,
    /// the bare number is used.
    /// </summary>
    private string Fill(int part, int value)
    {
        string number = value.ToString(CultureInfo.InvariantCulture);
        string? template = remainStr?.Split(':').ElementAtOrDefault(part);
        return template?.Replace(Placeholders[part], number, StringComparison.Ordinal) ?? number;
    }

    public sealed class FinishedEvent : StoredEvent;
}
