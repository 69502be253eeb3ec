/*
 * Draws a two-column table of numbers, one column for the current run and one for all time, from a
 * fixed list of row descriptions. Each row carries delegates that pick its number and tooltip out
 * of the records, so the drawing loop knows nothing about single statistics. On each draw, Show
 * walks the rows in order, asks cellText for both texts and hands them to AddLine, which moves the
 * shared marginTop down. A text is rebuilt through StatisticsLine.Text and Format only when its
 * number or the exponent setting has changed.
 */
using Wrenvale.Framework.Gui;

namespace Wrenvale;

/// <summary>How a statistics cell turns its number into text.</summary>
public enum StatisticsKind { DurationMs, DurationSec, Money, Whole, TwoDecimals, Acceleration }

/// <summary>
/// One row of the statistics table: its label, its tooltip from this run's record, the number of a record (this
/// run's or all time's) and how it is shown. <see cref="CurrentDash"/> rows show "-" for this run.
/// </summary>
public sealed record StatisticsLine(string Left, Func<Statistics, string> Info, Func<Statistics.AllStatistics, bool, double> Value,
    StatisticsKind Kind, string Suffix = "", bool CurrentDash = false)
{
    /// <summary>The cell's text for this run (<paramref name="total"/> false) or for all time.</summary>
    public string Text(Statistics.AllStatistics all, bool total)
    {
        // Tested before Value is called: the Time Warps row reads the same counter for both
        // columns, so without the dash this run's cell would repeat the total.
        if (CurrentDash && !total) return "-";
        return StatisticsArea.Format(Kind, Value(all, total), Suffix);
    }
}

/// <summary>The statistics screen: records of this run and of all time.</summary>
public class StatisticsArea : GuiBase
{
    /// <summary>
    /// Static fields initialise in textual order, so this instance is built while Lines is still
    /// null. Nothing that runs during construction may read the table.
    /// </summary>
    public static StatisticsArea Instance = new();

    public const string CurrentHeadTooltip = "The statistics here will reset after you use the time machine.";
    public const string TotalHeadTooltip = "The statistics here will won't reset unless you reset the game.";

    private const string DifferentCarsInfo =
        "How many different cars you sold. This gives you information about the quality standard. The quality standard is 10 + number of different cars. If you sell cars with a lower quality, you might have to pay fees.";

    private const string CompanyImageInfo =
        "How well your company is received by their customers. The higher it is, the lower the sell duration of cars is. You will gain image for selling cars or completing achievements.You can lose image, if the quality of your cars is low.";

    // The texts of the cells, kept while their numbers and the number style stay.
    private (double Value, bool Exponent, string? Text)[]? cellTexts;

    public void Init()
    {
    }

    public void Show()
    {
        var state = App.State;
        // Leaves before the scroll view is opened, so the Begin and End calls stay paired when no
        // game is loaded.
        if (state == null) return;
        var ui = GUI;
        var label = ui.Skin.Label;

        // The content height is the marginTop left by the previous draw, because the rows are laid
        // out only afterwards. With 24 rows that is 30 + 24 * 23 = 582, more than the 395 visible,
        // so the table scrolls. Resetting marginTop before this call would give a content height
        // of 0.
        scrollPosition = TouchScrollView(Scaled(0, 0, 640, 395), scrollPosition, Scaled(0, 0, 620, marginTop));
        marginTop = 0;
        label.Font = FontBold;
        ui.Label(Scaled(250, 0, 200, 30), new GuiContent("Current Time", CurrentHeadTooltip));
        ui.Label(Scaled(470, 0, 200, 30), new GuiContent("Total", TotalHeadTooltip));
        // The font is set on the skin's shared label style, so it must be put back before the
        // rows, or they would be drawn bold too.
        label.Font = FontNormal;
        marginTop = 30;

        var all = state.Statistics;
        // Read once per draw so that all cells are compared against the same number style.
        bool exponent = CDouble.UseExponentNumbers();
        for (int i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            // Row i owns slots 2i and 2i + 1, so row 3 uses 6 for this run and 7 for the total.
            // The tooltip comes from the current run's record, and the total cell gets an empty
            // one.
            AddLine(line.Left, cellText(i * 2, line, all, false, exponent), line.Info(all.StatsCurrent),
                cellText(i * 2 + 1, line, all, true, exponent), "");
        }
        ui.EndScrollView();
    }

    public void AddLine(string left, string right, string info, string total, string infoTotal)
    {
        var ui = GUI;
        ui.Label(Scaled(0, marginTop, 250, 30), new GuiContent(left, info));
        ui.Label(Scaled(250, marginTop, 200, 30), new GuiContent(right, info));
        ui.Label(Scaled(470, marginTop, 200, 30), new GuiContent(total, infoTotal));
        // Rows advance by 23 although their labels are 30 high, so neighbouring boxes overlap by
        // 7. Row 2 starts at 30 + 2 * 23 = 76.
        marginTop += 23;
    }

    /// <summary>
    /// Returns the kept text of a slot or rebuilds it. Only the number and style need comparing,
    /// since a slot's kind, suffix and column never change; a newly loaded state is therefore
    /// noticed through its numbers.
    /// </summary>
    private string cellText(int slot, StatisticsLine line, Statistics.AllStatistics all, bool total, bool exponent)
    {
        double value = line.Value(all, total);
        // Created on first use, when Lines is filled; a field initialiser would run during the
        // construction of Instance and find it null.
        cellTexts ??= new (double, bool, string?)[Lines.Count * 2];
        // A ref into the array, since the tuple is a value type: assigning to a plain copy would
        // leave the slot unchanged.
        ref var kept = ref cellTexts[slot];
        // Equals rather than ==, because NaN equals itself here; with == a NaN cell would be
        // formatted again on every draw.
        if (kept.Text == null || !kept.Value.Equals(value) || kept.Exponent != exponent)
            kept = (value, exponent, line.Text(all, total));
        return kept.Text;
    }

    private static Statistics Of(Statistics.AllStatistics all, bool total) => total ? all.StatsTotal : all.StatsCurrent;

    /// <summary>
    /// Builds a row whose tooltip is fixed and whose number is a plain counter, taken from
    /// whichever record the column selects.
    /// </summary>
    private static StatisticsLine Line(string left, string info, Func<Statistics, CDouble> value, StatisticsKind kind, string suffix = "") =>
        new(left, _ => info, (all, total) => value(Of(all, total)).Double, kind, suffix);

    /// <summary>
    /// Builds a row for a named record: the number follows the column, while the tooltip is the
    /// name held in the record passed to Info.
    /// </summary>
    private static StatisticsLine Record(string left, Func<Statistics, NameValue> record, StatisticsKind kind, string suffix = "") =>
        new(left, s => record(s).Name, (all, total) => record(Of(all, total)).Value.Double, kind, suffix);

    /// <summary>The table's rows in their order; a record row's tooltip is this run's car or year.</summary>
    public static readonly IReadOnlyList<StatisticsLine> Lines = new[]
    {
        new StatisticsLine("Time played", _ => "The total time the game was open.", (all, total) => Of(all, total).TimePlayedMs,
            StatisticsKind.DurationMs),
        new StatisticsLine("Time offline", _ => "The time you were offline after you started to play this game.",
            (all, total) => Of(all, total).TimeOfflineSec, StatisticsKind.DurationSec),
        Record("Highest yearly earnings", s => s.HighestEarningsYear, StatisticsKind.Money),
        new StatisticsLine("Most cars sold", s => MostCarsSoldInfo(s.MostCarsSold.Name),
            (all, total) => Of(all, total).MostCarsSold.Value.Double, StatisticsKind.Whole),
        Line("Standard cars sold", "All standard cars you sold.", s => s.CarsSoldStandard, StatisticsKind.Whole),
        Line("Economy cars sold", "All economy cars you sold.", s => s.CarsSoldEconomy, StatisticsKind.Whole),
        Line("Family cars sold", "All family cars you sold.", s => s.CarsSoldFamily, StatisticsKind.Whole),
        Line("Transport cars sold", "All transport cars you sold.", s => s.CarsSoldTransport, StatisticsKind.Whole),
        Line("Luxury cars sold", "All luxury cars you sold.", s => s.CarsSoldLuxury, StatisticsKind.Whole),
        new StatisticsLine("Total cars sold", _ => "All cars you sold combined.", (all, total) => TotalSold(Of(all, total)), StatisticsKind.Whole),
        Record("Car with highest profit", s => s.HighestProfit, StatisticsKind.Money),
        Record("Most beautiful car", s => s.MostBeautifulCar, StatisticsKind.Whole),
        Record("Car with highest quality", s => s.HighestQuality, StatisticsKind.Whole),
        Record("Car with lowest fuel usage", s => s.LowestFuelUsage, StatisticsKind.Whole, " liter in 100 km"),
        Record("Car with highest reach", s => s.HighestReach, StatisticsKind.Whole, " km"),
        Record("Car with most horsepower", s => s.MostHorsePower, StatisticsKind.TwoDecimals),
        Record("Fastest car", s => s.FastestCar, StatisticsKind.Whole, " km/h"),
        Record("Car with fastest acceleration", s => s.FastestAcceleration, StatisticsKind.Acceleration),
        Line("Different cars", DifferentCarsInfo, s => s.DifferentCars, StatisticsKind.Whole),
        Line("Highest Racing League Won", "The rank of the highest racing league you won.", s => s.HighestRacingLeagueWon, StatisticsKind.Whole),
        Line("Company Image", CompanyImageInfo, s => s.CompanyImage, StatisticsKind.Whole),
        Line("Car Souls used", "", s => s.CarSoulsUsed, StatisticsKind.Whole),
        Line("Achievements", "", s => s.Achievements, StatisticsKind.Whole),
        new StatisticsLine("Time Warps", _ => "", (all, _) => all.TimeWarps.Double, StatisticsKind.Whole, CurrentDash: true),
    };

    // The sum of the five counters, added in the same order as the record's own total.
    private static double TotalSold(Statistics s) =>
        s.CarsSoldStandard.Double + s.CarsSoldEconomy.Double + s.CarsSoldFamily.Double + s.CarsSoldTransport.Double + s.CarsSoldLuxury.Double;

    private static string? mostSoldName;
    private static string mostSoldInfo = "";

    private static string MostCarsSoldInfo(string name)
    {
        // Compares references to avoid building the string on every draw. An equal name in another
        // string object merely rebuilds the same text, and a null name before any other leaves the
        // tooltip empty.
        if (!ReferenceEquals(name, mostSoldName))
        {
            mostSoldName = name;
            mostSoldInfo = "The most cars you sold from one car: " + name;
        }
        return mostSoldInfo;
    }

    /// <summary>A number in its cell's form.</summary>
    public static string Format(StatisticsKind kind, double value, string suffix)
    {
        var number = new CDouble(value);
        // Durations are cut to whole units by the cast, so 1.9 becomes 1. The suffix reaches only
        // the two-decimal and whole forms; a suffix given to a money, duration or acceleration row
        // is ignored.
        return kind switch
        {
            StatisticsKind.DurationMs => Conv.MsToGuiText((long)value, true),
            StatisticsKind.DurationSec => Conv.MsToGuiText((long)value, false),
            StatisticsKind.Money => number.ToDollar,
            StatisticsKind.TwoDecimals => number.GuiText + suffix,
            StatisticsKind.Acceleration => AccelerationText(number),
            _ => number.GuiTextW + suffix,
        };
    }

    /// <summary>No car with a measured acceleration was sold yet while the record is 0.</summary>
    public static string AccelerationText(CDouble seconds) => seconds == 0 ? "-" : seconds.GuiTextW + " sec to 100 km/h";
}
