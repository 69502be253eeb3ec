/*
 * Checks LiveText, which builds a display text piece by piece, against the same text written in
 * one go. Start and Set replace the whole text and the Add methods append to it, while Is, IsEmpty
 * and ToString must agree on the result after any order of these calls.
 */
namespace Wrenvale.Tests.Foundation;

public class LiveTextTests
{
    [Fact]
    public void Pieces_read_as_the_text_written_at_once()
    {
        var text = new LiveText();
        // AddDuration takes milliseconds and AddSeconds takes seconds. The sum 0.1 + 0.2 is
        // 0.30000000000000004 as a double, yet AddRecord must write 0.3.
        text.Start("Desc").Add("\nTime: ").AddDuration(125_000).Add(" / ").AddSeconds(3_725)
            .Add(" (with ").AddNumber(1.5, CDouble.DoubleFormat.decimal2).Add(" worker, ").AddRecord(0.1 + 0.2)
            .Add(", ").AddWhole(-42).Add(", ").AddNumber(2_500_000, CDouble.DoubleFormat.dollar).Add(")");
        string expected = "Desc\nTime: " + Conv.MsToGuiText(125_000, true) + " / " + Conv.MsToGuiText(3_725, false)
            + " (with " + new CDouble(1.5).GuiText + " worker, 0.3, -42, " + new CDouble(2_500_000).ToDollar + ")";
        Assert.Equal(expected, text.ToString());
        // A second read without a change between must return the same string object, not an equal
        // copy.
        Assert.Same(text.ToString(), text.ToString());
    }

    /// <summary>
    /// The time is work divided by speed in milliseconds: 1000 / 0.5 = 2000, shown as 2.00 sec. A
    /// result of 1 ms is raised to the floor of 50, and long.MinValue switches the floor off.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1000.0, 50L, "∞")]
    [InlineData(0.5, 1000.0, 50L, "2.00 sec")]
    [InlineData(1.0, 1.0, 50L, "0.05 sec")]
    [InlineData(1.0, 1.0, long.MinValue, "0.00 sec")]
    [InlineData(1.0, -10.0, long.MinValue, "0 sec")]
    public void Work_time_is_the_duration_at_the_speed_or_infinity_when_nothing_moves(
        double speed, double work, long floorMs, string expected) =>
        Assert.Equal(expected, new LiveText().Start("").AddWorkTime(work, speed, floorMs).ToString());

    [Fact]
    public void Starting_again_or_setting_replaces_the_whole_text()
    {
        var text = new LiveText();
        Assert.True(text.Is(""));
        text.Start("A").Add("B");
        Assert.False(text.Is("A"));
        Assert.Equal("AB", text.ToString());
        text.Start("A");
        Assert.True(text.Is("A"));
        text.Add("C").Add("D").Add("E").Add("F").Add("G");
        Assert.Equal("ACDEFG", text.ToString());
        text.Set("plain");
        Assert.True(text.Is("plain"));
        Assert.Equal("plain", text.ToString());
        text.Add(" and more").AddWhole(2);
        Assert.False(text.Is("plain"));
        Assert.Equal("plain and more2", text.ToString());
        text.Set("plain");
        // Null empties the text, even after it held something.
        text.Set(null);
        Assert.True(text.Is(""));
    }

    // Sequences of changes, each applied to one text: "S:x" sets x, "T:x" starts with x, "A:x" adds x, "D" adds a
    // duration, "R" reads the text out.
    [Theory]
    [InlineData("")]
    [InlineData("S:")]
    [InlineData("S:a")]
    [InlineData("S:|A:")]
    [InlineData("S:a|A:")]
    [InlineData("T:")]
    [InlineData("T:|R")]
    [InlineData("T:|A:")]
    [InlineData("T:|A:|R")]
    [InlineData("T:a|R|S:")]
    [InlineData("S:|D")]
    [InlineData("T:|D|R|T:")]
    [InlineData("R|A:|R")]
    public void Empty_is_answered_as_the_text_would_answer_it(string changes)
    {
        var text = new LiveText();
        // An empty script yields no steps, so only the check after the loop tests an untouched
        // text.
        foreach (string change in changes.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            string value = change.Length > 2 ? change[2..] : "";
            switch (change[0])
            {
                case 'S': text.Set(value); break;
                case 'T': text.Start(value); break;
                case 'A': text.Add(value); break;
                case 'D': text.AddDuration(1_000); break;
                default: _ = text.ToString(); break;
            }
            // Checked after each step, before any later "R", so the answer may not depend on the
            // text having been read out.
            Assert.Equal(text.Is(""), text.IsEmpty);
        }
        Assert.Equal(text.Is(""), text.IsEmpty);
    }
}
