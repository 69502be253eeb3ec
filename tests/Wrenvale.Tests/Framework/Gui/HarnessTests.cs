/*
 * Checks the test harness itself: reading back the texts on screen, finding controls by caption,
 * and driving a form with pointer and keyboard. The tests share one small form, Sheet, whose name
 * and saves fields hold its state between passes.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;

namespace Wrenvale.Tests.Framework.Gui;

public class HarnessTests
{
    private readonly GuiHarness gui = new();
    private string name = "Old name";
    private int saves;

    private void Sheet()
    {
        gui.Context.Label(new Rect(0, 0, 150, 30), "Name:");
        // The field returns the edited text, which must be stored and handed in again, or typing
        // would be lost at the next pass.
        name = gui.Context.TextField(new Rect(150, 0, 200, 30), name);
        gui.Context.Label(new Rect(0, 40, 150, 30), "Save");   // a label that shares the button's caption
        if (gui.Context.Button(new Rect(0, 80, 100, 30), new GuiContent("Save", "Keeps the new name."))) saves++;
    }

    [Fact]
    public void Texts_list_labels_captions_and_field_contents()
    {
        gui.Pass(Sheet);
        Assert.Equal(new[] { "Name:", "Old name", "Save", "Save" }, gui.Texts);
        Assert.True(gui.Shows("Old"));
        Assert.False(gui.Shows("New"));
    }

    /// <summary>
    /// The label is drawn first and has the same caption, so taking the first match would find a
    /// control that cannot be clicked.
    /// </summary>
    [Fact]
    public void Find_picks_the_control_a_click_would_reach()
    {
        gui.Pass(Sheet);
        Assert.Equal(ControlKind.Button, gui.Get("Save").Kind);
        gui.Click("Save");
        Assert.Equal(1, saves);
    }

    [Fact]
    public void A_missing_caption_fails_with_what_is_on_screen()
    {
        gui.Pass(Sheet);
        var e = Assert.Throws<InvalidOperationException>(() => gui.Click("Load"));
        Assert.Contains("Name:", e.Message);
    }

    [Fact]
    public void A_screen_is_driven_by_caption_and_field()
    {
        gui.Pass(Sheet);
        gui.Focus(gui.Field());
        // End puts the caret after the last character wherever Focus left it. Four backspaces then
        // turn "Old name" into "Old ", and typing "car" gives "Old car".
        gui.Key(GuiKey.End);
        for (int i = 0; i < 4; i++) gui.Key(GuiKey.Backspace);
        gui.Type("car");
        Assert.Equal("Keeps the new name.", gui.Hover("Save"));
        gui.Click("Save");
        Assert.Equal(("Old car", 1), (name, saves));
    }
}
