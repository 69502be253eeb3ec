using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;

namespace Wrenvale.Tests.Framework.Gui;

// Headless metrics: a character is half the font size wide, a line 1.2 times the size high.
public class TextLayoutTests
{
    private readonly GuiHarness gui = new();
    private readonly GuiStyle wrapped = new("label") { WordWrap = true, FontSize = 10 };

    /// <summary>
    /// Empty text still takes one line. At 45 px "aaaa bbbb" just fits, so a line may be exactly as
    /// wide as the limit, while at 44 px each word gets its own line. The ten letters at 20 px are
    /// cut into 4, 4 and 2.
    /// </summary>
    [Theory]
    [InlineData("", 100, 1)]
    [InlineData("hello", 100, 1)]
    [InlineData("aaaa bbbb cccc", 45, 2)]        // 5 px per character: "aaaa bbbb" is 45 px
    [InlineData("aaaa bbbb cccc", 44, 3)]
    [InlineData("aaaa\nbbbb\n\ncc", 500, 4)]     // hard breaks count, empty lines too
    [InlineData("abcdefghij", 20, 3)]            // a word wider than the line is cut
    public void Text_height_at_a_width_counts_the_wrapped_lines(string text, float width, int lines)
    {
        Assert.Equal(lines * 12f, gui.Context.CalcHeight(wrapped, text, width), 3);
    }

    /// <summary>
    /// The first line is far wider than 20 px and still counts as one, so the height is 2 * 12 =
    /// 24.
    /// </summary>
    [Fact]
    public void Without_word_wrap_only_hard_breaks_make_lines()
    {
        var style = new GuiStyle("label") { FontSize = 10 };
        Assert.Equal(24f, gui.Context.CalcHeight(style, "one long line that would wrap\nsecond", 20), 3);
    }

    /// <summary>
    /// The side padding narrows the text to 55 - 10 = 45 px, which keeps it on one line, and 3 + 4
    /// = 7 is added to its height.
    /// </summary>
    [Fact]
    public void Padding_adds_to_the_height()
    {
        var style = new GuiStyle("label") { WordWrap = true, FontSize = 10, Padding = new Padding(5, 5, 3, 4) };
        Assert.Equal(12f + 7f, gui.Context.CalcHeight(style, "aaaa bbbb", 55), 3);   // 45 px wide inside
    }

    /// <summary>
    /// A closing tag ends its style, so the "!" after the coloured word has no colour of its own.
    /// Spaces stay in their runs: "Pay " is 4 characters, which puts "now" at 20 px.
    /// </summary>
    [Fact]
    public void Rich_text_splits_runs_by_bold_and_colour_and_hides_its_tags()
    {
        var block = gui.Context.TextLayout.Layout("Pay <b>now</b> or <color=#ff0000>never</color>!", GuiFont.Regular, 10, true, 0);
        var runs = block.Lines.Single().Runs;
        Assert.Equal(new[] { "Pay ", "now", " or ", "never", "!" }, runs.Select(r => r.Text));
        Assert.True(runs[1].Bold);
        Assert.Equal(Color.Red, runs[3].Color);
        Assert.Null(runs[4].Color);
        Assert.Equal(5 * 4, runs[1].X);
    }

    /// <summary>
    /// A colour that cannot be read leaves its opening tag in the text, but the closing tag is
    /// still hidden. A bold tag needs no closing tag to be taken as one.
    /// </summary>
    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("<unknown>x", "<unknown>x")]
    [InlineData("<color=#12>x</color>", "<color=#12>x")]
    [InlineData("<b>unclosed", "unclosed")]
    public void Unknown_or_broken_tags_show_as_text(string text, string shown)
    {
        Assert.Equal(shown, TextLayout.StripTags(text));
    }

    /// <summary>
    /// Find must be given the text without tags, as the user sees it.
    /// </summary>
    [Fact]
    public void Rich_labels_are_recorded_by_their_plain_caption()
    {
        var style = new GuiStyle("label") { RichText = true };
        gui.Pass(() => gui.Context.Label(new Rect(0, 0, 200, 30), "<b>Version 1.0</b>", style));
        Assert.NotNull(gui.Find("Version 1.0"));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 40, 19)]   // 20 px text in 100 px, 12 px line in 50 px
    [InlineData(TextAnchor.LowerRight, 80, 38)]
    public void Alignment_places_the_text_in_the_rect(TextAnchor anchor, float x, float y)
    {
        var style = new GuiStyle("label") { FontSize = 10, Alignment = anchor };
        gui.Pass(() => gui.Context.Label(new Rect(0, 0, 100, 50), "abcd", style));
        var text = gui.Context.DrawList.Commands.Single(c => c.Kind == DrawKind.Text);
        // The rect of a text command is that of the text itself, not of the label: 100 - 20 = 80
        // and 50 - 12 = 38 at the lower right, and half of each in the middle.
        Assert.Equal((x, y), (text.Rect.X, text.Rect.Y));
    }
}
