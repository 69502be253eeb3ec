/*
 * Pins down the default settings and the text record they are saved in. A record is a base64 text
 * of values in a fixed order, each closed by a semicolon, so position alone tells which setting a
 * value belongs to. Reading falls back in two ways: an empty text yields the constructor defaults,
 * but a record that merely ends early yields zero and false for what is missing.
 */
namespace Wrenvale.Tests.Model;

public class SettingsTests
{
    [Fact]
    public void New_settings_hold_the_defaults()
    {
        var s = new Settings();
        Assert.True(s.ShowAchievementPopups);
        Assert.False(s.UseExponentNumbers);
        Assert.True(s.ShouldSubmitScrore);
        Assert.True(s.DontGoBelowMonthlyFees);
        Assert.Equal(30, s.Framerate);
        Assert.Equal(0, s.UIStyle);
        Assert.Equal("", s.CustomColor);
        Assert.False(s.ResearchStopAfterFinish);
        Assert.False(s.DesignStopAfterFinish);
        NumberAssert.Equal(new CDouble(0), s.CustomKeepExpenses);
    }

    [Fact]
    public void Record_reads_back_every_value()
    {
        // All ten values differ from the defaults, so one that reading leaves at its default
        // changes the rewritten text. The direct asserts below also catch a value that writing
        // itself drops.
        var s = new Settings
        {
            ShowAchievementPopups = false,
            UseExponentNumbers = true,
            ShouldSubmitScrore = false,
            DontGoBelowMonthlyFees = false,
            Framerate = 60,
            UIStyle = 1,
            CustomColor = "0.5,0.25,1",
            ResearchStopAfterFinish = true,
            DesignStopAfterFinish = true,
            CustomKeepExpenses = 1234.5,
        };
        var back = Settings.FromString(s.ToString());
        Assert.Equal(s.ToString(), back.ToString());
        Assert.Equal(60, back.Framerate);
        Assert.Equal("0.5,0.25,1", back.CustomColor);
        NumberAssert.Equal(new CDouble(1234.5), back.CustomKeepExpenses);
    }

    [Fact]
    public void Keeps_the_stored_order_with_the_fee_flag_after_the_colour()
    {
        var s = new Settings { CustomColor = "1,0,0", DontGoBelowMonthlyFees = true, ResearchStopAfterFinish = false };
        // The seventh value, 1, is the fee flag. The commas inside the colour do not clash with
        // the semicolon separator.
        Assert.Equal("1;0;1;30;0;1,0,0;1;0;0;0;", Conv.FromBase64(s.ToString()));
    }

    [Fact]
    public void Record_without_its_last_four_values_reads_them_as_zero_and_false()
    {
        var shortRecord = Conv.CreateSeriazableB64String("Settings", true, true, true, 45, 1, "0,0,1");
        var s = Settings.FromString(shortRecord);
        Assert.True(s.UseExponentNumbers);
        Assert.Equal(45, s.Framerate);
        // The constructor default is true, so false shows that a missing value is read as zero
        // instead of keeping the default.
        Assert.False(s.DontGoBelowMonthlyFees);
        Assert.False(s.ResearchStopAfterFinish);
        Assert.False(s.DesignStopAfterFinish);
        NumberAssert.Equal(new CDouble(0), s.CustomKeepExpenses);
    }

    [Fact]
    public void Record_of_one_value_reads_the_missing_framerate_and_flags_as_zero_and_false()
    {
        var s = Settings.FromString(Conv.CreateSeriazableB64String("Settings", true));
        Assert.True(s.ShowAchievementPopups);
        Assert.Equal(0, s.Framerate);
        Assert.False(s.ShouldSubmitScrore);
        Assert.False(s.DontGoBelowMonthlyFees);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Empty_text_gives_the_constructor_defaults(string? text)
    {
        Assert.Equal(new Settings().ToString(), Settings.FromString(text!).ToString());
    }
}
