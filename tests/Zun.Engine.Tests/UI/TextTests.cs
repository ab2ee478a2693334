/*
 * Checks what a label draws by reading back the vertices and layout that it builds. Show puts a
 * label on a test canvas and runs one step; after that Vertices holds four entries for each
 * character of the source text, so the corners of a character start at its index times four. A
 * test that then changes the label, the canvas or the screen has to call Step again before it
 * reads. The glyph atlas is static, so labels in one test draw on the same texture.
 */
using Zun.Engine.Platform;
using Zun.Engine.Rendering;
using Zun.Engine.UI;

namespace Zun.Engine.Tests.UI;

public sealed class TextTests : TestEngine
{
    private Label Show(string text, float width = 400f)
    {
        Label label = TestUI.Canvas().Node.Box(100f, 100f, width, 200f).Add<Label>();
        (label.Text, label.FontSize, label.Alignment) = (text, 20f, Alignment.TopLeft);
        Step();
        return label;
    }

    [Theory]
    [InlineData("")]
    [InlineData("one two\r\nthree\t\n")]
    [InlineData("a <b>bold <color=red>red</color></b> word that has to wrap more than once")]
    [InlineData("<color=nothing> </b> 1 < 2 <")]
    [InlineData("中文 ◄▲▼♡ \U0001F600 \uE000")]
    public void Every_character_has_four_vertices(string text) => Assert.Equal(text.Length * 4, Show(text, 90f).Vertices.Length);

    [Fact]
    public void A_glyph_runs_clockwise_from_its_top_left_and_markup_waits_at_the_pen()
    {
        Vector3[] points = [.. Show("H<b>H").Vertices.ToArray().Select(vertex => vertex.Position)];

        // Y grows upwards, and the corners run top left, top right, bottom right, bottom left.
        Assert.True(points[0].X < points[1].X && points[1].Y > points[2].Y);
        Assert.Equal(new Vector3(points[0].X, points[2].Y, 0f), points[3]);
        // Vertices 4 to 15 belong to the three characters of the tag, which collapse to a single
        // point between the two letters; 16 starts the second H.
        Assert.InRange(Assert.Single(points[4..16].Distinct()).X, points[1].X, points[16].X);
    }

    [Fact]
    public void Colour_tags_nest_and_fade_with_the_text_and_a_wrong_tag_is_shown()
    {
        const string Text = "a<color=red>b<color=#00FF00>c</color>d</color>e<color=what>";
        Label label = Show(Text);
        label.Color = new Color(1f, 1f, 1f, 0.5f);
        Step();

        // The bracket before the letter makes the search unique, hence the added one: >b is found
        // at 11, so b is at 12 and its first vertex at 48.
        Color ColorAt(string before) => label.Vertices[(Text.IndexOf(before, StringComparison.Ordinal) + 1) * 4].Color;
        Assert.Equal(
            [0xFF000080, 0x00FF0080, 0xFF000080, 0xFFFFFF80],
            new[] { ">b", ">c", ">d", ">e" }.Select(at => ColorAt(at).ToRgba()));
        // Opposite corners of the last character differ only if it is drawn; a tag that is obeyed
        // has all its corners at one point.
        Assert.NotEqual(label.Vertices[^4].Position, label.Vertices[^2].Position);
    }

    [Theory]
    [InlineData("000 000 000", "000 000 |000")]
    [InlineData("0000000000", "0000000|000")]
    [InlineData("0\n\n0", "0\n|\n|0")]
    [InlineData("00 一二三四", "00 一二三|四")]
    [InlineData("一二三四。五", "一二三|四。五")]
    public void Lines_break_at_blanks_between_ideographs_and_inside_a_word_only_if_they_must(string text, string expected)
    {
        Label label = Show(text, width: 95f);

        float LineOf(int index) => label.Layout.CaretAt(index, label.RectNode.Rect).Y;
        // A caret lower than that of the previous character means that a new line starts here.
        string Marked(char letter, int i) => i > 0 && LineOf(i) < LineOf(i - 1) ? $"|{letter}" : $"{letter}";
        Assert.Equal(expected, string.Concat(text.Select(Marked)));
    }

    [Fact]
    public void Chinese_and_the_arrow_and_heart_signs_all_have_glyphs() =>
        Assert.All("中文◄▲▼♡", letter => Assert.Equal(letter, Fonts.Find(letter, isBold: true).CodePoint));

    [Fact]
    public void Truncated_lines_have_no_vertices()
    {
        Label label = Show("ab\ncd\nef");
        (label.Truncates, label.RectNode.Size) = (true, new Vector2(400f, 50f));
        Step();

        Assert.Equal("ab\ncd\n".Length * 4, label.Vertices.Length);
    }

    [Fact]
    public void On_a_larger_screen_text_keeps_its_measures_and_gets_a_texel_for_each_pixel()
    {
        Label label = Show("Hello");
        Vector2 size = label.Layout.Size;
        label.Canvas!.Node.Add<ScreenScaler>();
        Screen.Resize(1920, 1080);
        Step();

        (Vertex left, Vertex right) = (label.Vertices[0], label.Vertices[1]);
        Assert.Equal(size, label.Layout.Size);
        // The quad is 1.5 pixels wide for each canvas unit at this screen size, so it must span
        // 1.5 texels for each unit too.
        Assert.Equal((right.Position.X - left.Position.X) * 1.5f, (right.Uv.X - left.Uv.X) * GlyphAtlas.Texture.Width, 0.01f);
    }

    [Fact]
    public void Text_already_shown_survives_the_atlas_filling_up()
    {
        Label first = Show("H");
        Texture before = GlyphAtlas.Texture;

        Show(string.Concat(Enumerable.Range(0x4E00, 1500).Select(code => (char)code)));

        // Without a new texture the next check would prove nothing, as the old coordinates would
        // still hold.
        Assert.NotSame(before, GlyphAtlas.Texture);
        Assert.Equal(GlyphAtlas.Get(Fonts.Find('H', isBold: false), 20f).Uv.Min, first.Vertices[3].Uv);
    }
}
