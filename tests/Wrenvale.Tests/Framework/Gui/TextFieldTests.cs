/*
 * Checks text editing: caret movement, typing, length limit, character filter, clipboard, focus
 * and submit. Screen() draws the field under test and a second field below it, then focuses the
 * first, so a test can type at once. The text lives in this class and goes through the field in
 * each pass, which means a test may also change it from outside. Settings such as the character
 * filter sit on the harness context, and keys reach the field only while it has focus.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;

namespace Wrenvale.Tests.Framework.Gui;

public class TextFieldTests
{
    private readonly GuiHarness gui = new();
    private string text = "";
    private string other = "";
    private bool submitted;

    private void Screen(int maxLength = -1, bool area = false)
    {
        gui.Pass(() =>
        {
            text = area
                ? gui.Context.TextArea(new Rect(0, 0, 300, 100), text, maxLength)
                : gui.Context.TextField(new Rect(0, 0, 300, 30), text, maxLength);
            // Gathered with |= so that a submit seen in one pass is not wiped by a later pass
            // without one.
            submitted |= gui.Context.Submitted;
            other = gui.Context.TextField(new Rect(0, 200, 300, 30), other);
        });
        gui.Focus(gui.Field(0));
    }

    /// <summary>
    /// Typing leaves the caret at the end. At either end a key with nothing to delete does nothing,
    /// and the caret stops there: in the last row the fourth Left has no effect, so Delete removes
    /// "a".
    /// </summary>
    public static TheoryData<string, GuiKey[], string> Edits => new()
    {
        { "abc", new[] { GuiKey.Backspace }, "ab" },
        { "abc", new[] { GuiKey.Left, GuiKey.Backspace }, "ac" },
        { "abc", new[] { GuiKey.Home, GuiKey.Delete }, "bc" },
        { "abc", new[] { GuiKey.Home, GuiKey.Backspace }, "abc" },
        { "abc", new[] { GuiKey.Delete }, "abc" },
        { "abc", new[] { GuiKey.Home, GuiKey.Right, GuiKey.Delete }, "ac" },
        { "abc", new[] { GuiKey.Home, GuiKey.End, GuiKey.Backspace }, "ab" },
        { "abc", new[] { GuiKey.Left, GuiKey.Left, GuiKey.Left, GuiKey.Left, GuiKey.Delete }, "bc" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Editing_keys_move_the_caret_and_delete(string typed, GuiKey[] keys, string expected)
    {
        Screen();
        gui.Type(typed);
        foreach (var k in keys) gui.Key(k);
        Assert.Equal(expected, text);
        Assert.Equal(expected, gui.Field(0).Value);
    }

    /// <summary>
    /// Left puts the caret between c and e, giving "acde" after "d". Home and Right then put it
    /// after a, where "b" completes the text.
    /// </summary>
    [Fact]
    public void Typing_inserts_at_the_caret()
    {
        Screen();
        gui.Type("ace");
        gui.Key(GuiKey.Left);
        gui.Type("d");
        gui.Key(GuiKey.Home);
        gui.Key(GuiKey.Right);
        gui.Type("b");
        Assert.Equal("abcde", text);
    }

    [Fact]
    public void A_click_places_the_caret_at_the_nearest_character()
    {
        text = "abcdef";   // 7 px per character at size 14, after 4 px padding
        Screen();
        // The point is 2 px past the boundary after "b", less than half of a 7 px character, so
        // the caret goes there and not after "c".
        gui.ClickAt(4 + 7 * 2 + 2, 15);
        gui.Type("X");
        Assert.Equal("abXcdef", text);
    }

    /// <summary>
    /// The filter drops ; and &amp;, and the line break becomes one space, leaving "abc d e f g".
    /// The brackets use 2 of the 8 places, so only the first 6 characters, "abc d ", go in between
    /// them.
    /// </summary>
    [Fact]
    public void Paste_inserts_the_clipboard_through_the_filter_and_the_limit()
    {
        gui.Context.CharacterFilter = c => c != ';' && c != '&';
        Screen(maxLength: 8);
        gui.Type("[]");
        gui.Key(GuiKey.Left);
        gui.Paste("a;b&c\r\nd e f g");
        Assert.Equal("[abc d ]", text);
    }

    [Theory]
    [InlineData("name;with&separators", "namewithseparators")]
    [InlineData(";;;&&&", "")]
    [InlineData("plain", "plain")]
    public void The_character_filter_refuses_the_separators_as_typed(string typed, string expected)
    {
        gui.Context.CharacterFilter = c => c != ';' && c != '&';
        Screen();
        gui.Type(typed);
        Assert.Equal(expected, text);
    }

    [Fact]
    public void Max_length_stops_typing()
    {
        Screen(maxLength: 3);
        gui.Type("12345");
        Assert.Equal("123", text);
    }

    /// <summary>
    /// (800, 500) is outside both fields, so the click takes the focus away and "lost" reaches
    /// neither of them.
    /// </summary>
    [Fact]
    public void Keys_go_only_to_the_focused_field_and_a_click_elsewhere_ends_editing()
    {
        Screen();
        gui.Type("one");
        gui.Focus(gui.Field(1));
        gui.Type("two");
        gui.ClickAt(800, 500);
        gui.Type("lost");
        Assert.Equal(("one", "two"), (text, other));
        Assert.False(gui.Context.IsEditingText);
    }

    [Fact]
    public void Enter_submits_a_field_and_breaks_a_line_in_an_area()
    {
        Screen();
        gui.Type("x");
        gui.Key(GuiKey.Enter);
        Assert.True(submitted);
        Assert.Equal("x", text);

        // A second instance brings its own harness and text, so the area starts empty and has
        // nothing from the first half of the test.
        var area = new TextFieldTests();
        area.Screen(area: true);
        area.gui.Type("a");
        area.gui.Key(GuiKey.Enter);
        area.gui.Type("b");
        Assert.Equal("a\nb", area.text);
    }

    /// <summary>
    /// The caret stands at 6 when the text shrinks to one character. It must be pulled back to 1,
    /// or Backspace would act outside the string.
    /// </summary>
    [Fact]
    public void A_text_changed_by_the_screen_keeps_the_caret_in_range()
    {
        Screen();
        gui.Type("123456");
        text = "7";   // the screen normalises the field
        gui.Pass();
        gui.Key(GuiKey.Backspace);
        Assert.Equal("", text);
    }

    /// <summary>
    /// Nothing is selected here, so the copy takes the whole text.
    /// </summary>
    [Fact]
    public void Ctrl_c_copies_the_field()
    {
        Screen();
        gui.Type("save text");
        gui.Key(GuiKey.C, ctrl: true);
        Assert.Equal("save text", gui.Clipboard);
    }

    [Fact]
    public void A_failing_clipboard_pastes_nothing()
    {
        Screen();
        // Reading the clipboard may throw, and the exception must not leave the pass: the paste is
        // dropped and the text stays.
        gui.Context.ReadClipboard = () => throw new InvalidOperationException("no X selection owner");
        gui.Type("ok");
        gui.Key(GuiKey.V, ctrl: true);
        Assert.Equal("ok", text);
    }
}
