/*
 * Checks the RacingRules functions that turn stored racing data into what the player is shown:
 * tactic choices, names, race times, slot captions and refusals. The tests build small objects,
 * call a function and compare what comes back. None of them sets App.State or another global, so
 * the class does without the restoring base. A refusal counts as given when the result is not
 * null.
 */
namespace Wrenvale.Tests.racing;

public class RacingRulesTests
{
    /// <summary>
    /// Halves go to the even number, so 2.5 and 1.5 both give 2. The stop count ends at 3, which is
    /// why 3.5 gives 3 and not 4. Choices outside 0 to 2 land on the nearer end: 9 becomes 2 and -3
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.0, 0, 0, 0)]
    [InlineData(2, 1, 2.0, 2, 1, 2)]
    [InlineData(1, 2, 2.5, 1, 2, 2)]
    [InlineData(1, 2, 1.5, 1, 2, 2)]
    [InlineData(0, 0, 3.4, 0, 0, 3)]
    [InlineData(0, 0, 3.5, 0, 0, 3)]
    [InlineData(9, -3, 7.0, 2, 0, 3)]
    [InlineData(-1, 5, -1.0, 0, 2, 0)]
    public void TheGridsStartFromTheStoredTacticWithinTheirEntries(int favoured, int style, double fuelStops,
        int expectedFavoured, int expectedStyle, int expectedFuelStops)
    {
        var tactic = new RaceTactic
        {
            DriverAdvType = (DriverAdvantage)favoured,
            DrivingStyleType = (DrivingStyle)style,
            FuelStopCount = fuelStops,
        };
        Assert.Equal((expectedFavoured, expectedStyle, expectedFuelStops), RacingRules.TacticSelections(tactic));
    }

    [Theory]
    [InlineData("Luc Slowpoke", "Luc", "Luc S.")]
    [InlineData("Zed", "Zed", "Zed")]
    [InlineData("", "", "")]
    public void AFirstWordIsTheTextBeforeTheBlankAndAOneWordNameIsItsOwnShortName(string name, string firstWord, string shortName)
    {
        Assert.Equal(firstWord, RacingRules.FirstWord(name));
        Assert.Equal(shortName, new Driver { Name = name }.NameShort);
    }

    /// <summary>
    /// 125.4 seconds are two minutes and 5.4 seconds, shown without the fraction. Not finishing
    /// outranks the time, so even a plausible 95 seconds reads as dropped out.
    /// </summary>
    [Theory]
    [InlineData(true, 125.4, "02:05 minutes")]
    [InlineData(true, 0, "")]
    [InlineData(false, 360000, "Dropped Out")]
    [InlineData(false, 95, "Dropped Out")]
    public void ARaceRowShowsItsTimeNothingWithoutOneAndDroppedOutWhateverItsTime(bool finished, double seconds, string text)
    {
        Assert.Equal(text, RacingRules.RaceTimeText(new Ranking { RaceFinished = finished, Time = seconds }));
    }

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, false, true)]
    public void TheTeamTabLocksCarsForTheSeasonAndDriversWhileHiredOrInSeason(bool onTeamInfo, bool locked, bool inSeason,
        bool refused)
    {
        var car = new RacingCar { Name = "Blitz", IsSet = locked };
        var driver = new Driver { Name = "Ada One", IsHired = locked };
        // The team's tab ignores the car's own lock: only the season keeps the car.
        bool carRefused = onTeamInfo ? inSeason : locked;
        // The last row separates the two rules: a locked car is accepted on the team's tab outside
        // the season, while a hired driver is still refused there.
        Assert.Equal(carRefused, RacingRules.CarSlotRefusal(car, onTeamInfo, inSeason) != null);
        Assert.Equal(refused, RacingRules.DriverSlotRefusal(driver, onTeamInfo, inSeason) != null);
    }

    [Fact]
    public void TheSponsorSlotCaptionNamesAnEmptySlotOnlyOnTheForm()
    {
        var empty = new Sponsor();
        Assert.Equal("Choose Sponsor", RacingRules.SponsorSlotCaption(empty));
        // The button caption joins name and duration even for an empty sponsor, hence the leading
        // blank.
        Assert.Equal(" (0)", RacingRules.SponsorButtonCaption(empty));
        var vimo = new Sponsor { Name = "Vimo", DurationInRaces = 12 };
        Assert.Equal("Vimo (12)", RacingRules.SponsorSlotCaption(vimo));
        Assert.Null(RacingRules.SponsorSlotRefusal(new Sponsor { Name = "Vimo", DurationInRaces = 0 }));
    }
}
