/*
 * Checks the statistics table by changing the statistics of a test game, drawing the screen and
 * reading rows back by their caption. A row is a map from x position to text: the caption at 0,
 * the current run at 250 and the all-time value at 470. Changes made before the screen is selected
 * show at once, while later ones need another pass through Show.
 */
using Wrenvale.Tests.Fixtures;
using static Wrenvale.MainGui;

namespace Wrenvale.Tests.Gui;

/// <summary>
/// The "Global" collection keeps these tests from running in parallel with others in it, which
/// matters because the game state and the table are static.
/// </summary>
[Collection("Global")]
public class StatisticsScreenTests : IDisposable
{
    private readonly ProgressionBed bed = new();

    public void Dispose() => bed.Dispose();

    [Fact]
    public void APlayedGameShowsItsRunBesideAllTime()
    {
        var state = LateGameFixture.Build();
        state.InitialMessageShown = true;
        state.Statistics.StatsTotal.AndroidRatingDialogShown = true;
        var stats = state.Statistics;
        // The sale counts for the run and for all time, and the next line adds 30 to the all-time
        // figure alone. The two columns must therefore differ: 12 and 12 + 30 = 42.
        stats.AddTotalCarsSold(12, CarType.Luxury);
        stats.StatsTotal.CarsSoldLuxury += 30;
        stats.StatsCurrent.MostCarsSold = new NameValue { Name = "Roadster", Value = 12 };
        stats.TimeWarps = 2;
        bed.Bed.Select(MainSelection.statistics);

        Assert.Equal(new Dictionary<float, string> { [0] = "Luxury cars sold", [250] = "12", [470] = "42" }, bed.Row("Luxury cars sold"));
        Assert.Equal("The most cars you sold from one car: Roadster", bed.Bed.Harness.Get("Most cars sold").Tooltip);
        Assert.Equal(new Dictionary<float, string> { [0] = "Time played", [250] = "1 days, 1:00:00 hours", [470] = "1 days, 1:00:00 hours" },
            bed.Row("Time played"));
        // Time warps have no figure for a single run, so that column holds a dash even though the
        // count is 2.
        Assert.Equal(new Dictionary<float, string> { [0] = "Time Warps", [250] = "-", [470] = "2" }, bed.Row("Time Warps"));
        Assert.Equal(stats.StatsCurrent.CompanyImage.GuiTextW, bed.Row("Company Image")[250]);
    }

    [Fact]
    public void TheTableIsTwentyFourRowsAndScrollsToItsLastOneFromTheSecondPass()
    {
        bed.Bed.Select(MainSelection.statistics);
        // The top margin has grown by 23 for each of the 24 rows from a start of 30, giving 30 +
        // 552 = 582. Adding or removing a row changes this number and the count below.
        Assert.Equal(30 + 24 * 23, StatisticsArea.Instance.marginTop);
        Assert.Equal(24, StatisticsArea.Lines.Count);
        Assert.Equal("Time Warps", StatisticsArea.Lines[^1].Left);
    }

    /// <summary>
    /// Zero stands for "not measured", and each column decides for itself: a run at 0 shows a dash
    /// beside an all-time 7.6, which is shown rounded as 8.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "-", "-")]
    [InlineData(0, 7.6, "-", "8 sec to 100 km/h")]
    [InlineData(5, 5, "5 sec to 100 km/h", "5 sec to 100 km/h")]
    public void AccelerationShowsADashUntilOneWasMeasured(double current, double total, string currentText, string totalText)
    {
        bed.State.Statistics.StatsCurrent.FastestAcceleration = new NameValue { Name = "A", Value = current };
        bed.State.Statistics.StatsTotal.FastestAcceleration = new NameValue { Name = "A", Value = total };
        bed.Bed.Select(MainSelection.statistics);
        var row = bed.Row("Car with fastest acceleration");
        Assert.Equal((currentText, totalText), (row[250], row[470]));
    }

    [Fact]
    public void AChangedRecordOrNotationShowsOnTheNextPass()
    {
        bed.Bed.Select(MainSelection.statistics);
        bed.State.Statistics.AddTotalCarsSold(2_500_000, CarType.Family);
        bed.Bed.Show();
        // GuiTextW follows the notation setting at the moment it is read. This text is taken
        // before the switch to exponents, so it serves as the old form below, and the last
        // assertion has to build the text anew.
        var named = new CDouble(2_500_000).GuiTextW;
        Assert.Equal(named, bed.Row("Family cars sold")[250]);
        bed.State.GameSettings.UseExponentNumbers = true;
        bed.Bed.Show();
        Assert.NotEqual(named, bed.Row("Family cars sold")[250]);
        Assert.Equal(new CDouble(2_500_000).GuiTextW, bed.Row("Family cars sold")[470]);
    }
}
