/*
 * Rewrites link markup into coloured text and makes the links clickable. MarkMeshDirty stores the
 * rewritten text and records each link's vertex range, FillMesh turns those ranges into boxes from
 * the finished mesh, and OnPointerClick looks the pointer up in them. The order matters: a rewrite
 * replaces the records, so links have no boxes until the mesh is filled again. All labels share
 * one static text builder, so two rewrites must not overlap.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Zun.Engine.Platform;
using Zun.Engine.Rendering;
using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>
/// A label with links: <c>&lt;url=address&gt;</c> opens a web page, and <c>&lt;event=id:argument&gt;</c> posts a game event.
/// A link inside another stays as written.
/// </summary>
public partial class HyperlinkText : Label, IPointerHandler
{
    private const int VerticesPerCharacter = 4;

    private static readonly StringBuilder s_TextBuilder = new();

    /// <summary>A colour of the markup, or empty for none. These three take effect at <see cref="SetVerticesDirty"/>.</summary>
    [Stored] public string? mLinkColor = "blue";
    [Stored] public bool hasLinkUrl = true;
    [Stored] public bool hasLinkEvent;

    private readonly List<HyperlinkInfo> m_HrefInfos = [];
    private string m_OutputText = "";

    public IReadOnlyList<HyperlinkInfo> Links => m_HrefInfos;

    protected override string DrawnText => m_OutputText;

    /// <summary>
    /// The address ends at the first &gt; and can't hold white space. The body is matched lazily up
    /// to the nearest closing tag and may span lines.
    /// </summary>
    [GeneratedRegex(@"<url=([^>\n\s]+)>(.*?)(</url>)", RegexOptions.Singleline)]
    private static partial Regex s_HrefRegex { get; }

    [GeneratedRegex(@"<event=([^>\n\s]+)>(.*?)(</event>)", RegexOptions.Singleline)]
    private static partial Regex s_EventRegex { get; }

    public void SetVerticesDirty() => MarkAllDirty();

    public override void MarkMeshDirty()
    {
        base.MarkMeshDirty();
        m_OutputText = GetOutputText(Text);
    }

    /// <summary>Replaces the links' markup with colour, and records them.</summary>
    public virtual string GetOutputText(string? outputText)
    {
        string text = outputText ?? "";
        (string open, string close) = string.IsNullOrEmpty(mLinkColor) ? ("", "") : ($"<color={mLinkColor}>", "</color>");
        s_TextBuilder.Clear();
        m_HrefInfos.Clear();
        int read = 0;
        while (NextLink(text, read, out bool isUrl) is { Success: true } link)
        {
            // Positions count characters of the rewritten text, colour tags included. With blue,
            // "Go <url=x>here</url>" has 3 characters and a tag of 12 before the link, so it
            // covers characters 15 to 18 and vertices 60 to 75.
            int start = s_TextBuilder.Append(text, read, link.Index - read).Append(open).Length;
            int end = s_TextBuilder.Append(link.Groups[2].ValueSpan).Length;
            s_TextBuilder.Append(close);
            m_HrefInfos.Add(new(start * VerticesPerCharacter, (end * VerticesPerCharacter) - 1, link.Groups[1].Value, isUrl));
            // Reading goes on behind the whole match, so markup within the body isn't searched.
            read = link.Index + link.Length;
        }

        return s_TextBuilder.Append(text.AsSpan(read)).ToString();
    }

    /// <summary>Gives each line of a link its own box, whichever way the lines are aligned.</summary>
    public override void FillMesh(MeshBuilder mesh)
    {
        base.FillMesh(mesh);
        TextLayout layout = Layout;
        foreach (HyperlinkInfo link in m_HrefInfos)
        {
            link.boxes.Clear();
            float lineTop = float.NaN;
            // The mesh may hold fewer vertices than the text calls for, so the range is cut to its
            // length.
            for (int i = link.startIndex; i < Math.Min(link.endIndex, mesh.Vertices.Length); i++)
            {
                // A box starts as a single point at a real vertex; starting from an empty
                // rectangle would stretch it to the origin.
                var corner = new Rect(mesh.Vertices[i].Position.XY(), Vector2.Zero);
                float top = layout.CaretAt(i / VerticesPerCharacter, RectNode.Rect).Max.Y;
                // The caret's top is the same along a line, so a change of it means that the link
                // has wrapped and needs a new box.
                if (link.boxes.Count == 0 || top != lineTop)
                {
                    lineTop = top;
                    link.boxes.Add(corner);
                }

                link.boxes[^1] = UIUtils.MergeRect(link.boxes[^1], corner);
            }
        }
    }

    public void OnPointerClick(PointerEvent eventData)
    {
        RectNode.TryScreenToLocal(eventData.Position, eventData.PressCamera, out Vector2 point);
        // A click outside all boxes finds null, which matches neither case, so nothing happens.
        switch (m_HrefInfos.Find(link => link.boxes.Exists(box => box.Contains(point))))
        {
            case { isUrl: true, name: var address }:
                GLog.Log($"Link Url：{address}");
                AppControl.OpenAddress(address);
                break;
            case { name: var eventText }:
                GLog.Log($"Link Event：{eventText}");
                Post(eventText.Split(':'));
                break;
        }
    }

    bool IPointerHandler.Handles(PointerEventKind kind) => kind == PointerEventKind.Click;

    void IPointerHandler.Handle(PointerEventKind kind, PointerEvent pointer) => OnPointerClick(pointer);

    private static void Post(string[] parts)
    {
        // "12:shop" pushes event 12 with "shop", and "12" pushes it with no argument. An id that
        // isn't a number becomes 0.
        int id = int.TryParse(parts[0], CultureInfo.InvariantCulture, out int parsed) ? parsed : 0;
        if (parts.Length > 1)
        {
            GameEvent.Dispatcher.PushEvent(id, parts[1]);
        }
        else
        {
            GameEvent.Dispatcher.PushEvent(id);
        }
    }

    private Match NextLink(string text, int start, out bool isUrl)
    {
        Match url = hasLinkUrl ? s_HrefRegex.Match(text, start) : Match.Empty;
        Match evt = hasLinkEvent ? s_EventRegex.Match(text, start) : Match.Empty;
        // The link that begins first wins, so both kinds are recorded in text order. If neither is
        // found, the unsuccessful match returned ends the caller's loop.
        isUrl = url.Success && (!evt.Success || url.Index < evt.Index);
        return isUrl ? url : evt;
    }

    /// <summary>A link: its first and last vertex, its address or event text, and where it can be clicked on each line.</summary>
    public sealed record HyperlinkInfo(int startIndex, int endIndex, string name, bool isUrl = true)
    {
        public List<Rect> boxes { get; } = [];
    }
}
