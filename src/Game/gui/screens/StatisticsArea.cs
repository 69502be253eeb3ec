using Wrenvale.Framework.Gui;

namespace Wrenvale;

/// <summary>One row of the statistics table: label, tooltip, this run's text and the all-time text.</summary>
public readonly record struct StatisticsRow(string Left, string Info, string Right, string Total);

/// <summary>The statistics screen: records of this run and of all time.</summary>
public class StatisticsArea : GuiBase
{
    public static StatisticsArea Instance = new();

    public const string CurrentHeadTooltip = "The statistics here will reset after you use the time machine.";
    public const string TotalHeadTooltip = "The statistics here will won't reset unless you reset the game.";

    private const string DifferentCarsInfo =
        "How many different cars you sold. This gives you information about the quality standard. The quality standard is 10 + number of different cars. If you sell cars with a lower quality, you might have to pay fees.";

    private const string CompanyImageInfo =
        "How well your company is received by their customers. The higher it is, the lower the sell duration of cars is. You will gain image for selling cars or completing achievements.You can lose image, if the quality of your cars is low.";

    private readonly List<StatisticsRow> rows = new();

    public void Init()
    {
    }

    public void Show()
    {
        var state = App.State;
        if (state == null) return;
        var ui = GUI;
        var label = ui.Skin.Label;

        scrollPosition = TouchScrollView(Scaled(0, 0, 640, 395), scrollPosition, Scaled(0, 0, 620, marginTop));
        marginTop = 0;
        label.Font = FontBold;
        ui.Label(Scaled(250, 0, 200, 30), new GuiContent("Current Time", CurrentHeadTooltip));
        ui.Label(Scaled(470, 0, 200, 30), new GuiContent("Total", TotalHeadTooltip));
        label.Font = FontNormal;
        marginTop = 30;

        Rows(state.Statistics, rows);
        foreach (var row in rows) AddLine(row.Left, row.Right, row.Info, row.Total, "");
        ui.EndScrollView();
    }

    public void AddLine(string left, string right, string info, string total, string infoTotal)
    {
        var ui = GUI;
        ui.Label(Scaled(0, marginTop, 250, 30), new GuiContent(left, info));
        ui.Label(Scaled(250, marginTop, 200, 30), new GuiContent(right, info));
        ui.Label(Scaled(470, marginTop, 200, 30), new GuiContent(total, infoTotal));
        marginTop += 23;
    }

    /// <summary>The table's rows in their order, for this run and for all time.</summary>
    public static void Rows(Statistics.AllStatistics all, List<StatisticsRow> into)
    {
        var c = all.StatsCurrent;
        var t = all.StatsTotal;
        into.Clear();
        into.Add(new("Time played", "The total time the game was open.",
            Conv.MsToGuiText(c.TimePlayedMs, true), Conv.MsToGuiText(t.TimePlayedMs, true)));
        into.Add(new("Time offline", "The time you were offline after you started to play this game.",
            Conv.MsToGuiText(c.TimeOfflineSec, false), Conv.MsToGuiText(t.TimeOfflineSec, false)));
        into.Add(new("Highest yearly earnings", c.HighestEarningsYear.Name,
            c.HighestEarningsYear.Value.ToDollar, t.HighestEarningsYear.Value.ToDollar));
        into.Add(new("Most cars sold", "The most cars you sold from one car: " + c.MostCarsSold.Name,
            c.MostCarsSold.Value.GuiTextW, t.MostCarsSold.Value.GuiTextW));
        into.Add(new("Standard cars sold", "All standard cars you sold.", c.CarsSoldStandard.GuiTextW, t.CarsSoldStandard.GuiTextW));
        into.Add(new("Economy cars sold", "All economy cars you sold.", c.CarsSoldEconomy.GuiTextW, t.CarsSoldEconomy.GuiTextW));
        into.Add(new("Family cars sold", "All family cars you sold.", c.CarsSoldFamily.GuiTextW, t.CarsSoldFamily.GuiTextW));
        into.Add(new("Transport cars sold", "All transport cars you sold.", c.CarsSoldTransport.GuiTextW, t.CarsSoldTransport.GuiTextW));
        into.Add(new("Luxury cars sold", "All luxury cars you sold.", c.CarsSoldLuxury.GuiTextW, t.CarsSoldLuxury.GuiTextW));
        into.Add(new("Total cars sold", "All cars you sold combined.", c.TotalCarsSold.GuiTextW, t.TotalCarsSold.GuiTextW));
        into.Add(new("Car with highest profit", c.HighestProfit.Name, c.HighestProfit.Value.ToDollar, t.HighestProfit.Value.ToDollar));
        into.Add(new("Most beautiful car", c.MostBeautifulCar.Name, c.MostBeautifulCar.Value.GuiTextW, t.MostBeautifulCar.Value.GuiTextW));
        into.Add(new("Car with highest quality", c.HighestQuality.Name, c.HighestQuality.Value.GuiTextW, t.HighestQuality.Value.GuiTextW));
        into.Add(new("Car with lowest fuel usage", c.LowestFuelUsage.Name,
            c.LowestFuelUsage.Value.GuiTextW + " liter in 100 km", t.LowestFuelUsage.Value.GuiTextW + " liter in 100 km"));
        into.Add(new("Car with highest reach", c.HighestReach.Name, c.HighestReach.Value.GuiTextW + " km", t.HighestReach.Value.GuiTextW + " km"));
        into.Add(new("Car with most horsepower", c.MostHorsePower.Name, c.MostHorsePower.Value.GuiText, t.MostHorsePower.Value.GuiText));
        into.Add(new("Fastest car", c.FastestCar.Name, c.FastestCar.Value.GuiTextW + " km/h", t.FastestCar.Value.GuiTextW + " km/h"));
        into.Add(new("Car with fastest acceleration", c.FastestAcceleration.Name,
            AccelerationText(c.FastestAcceleration.Value), AccelerationText(t.FastestAcceleration.Value)));
        into.Add(new("Different cars", DifferentCarsInfo, c.DifferentCars.GuiTextW, t.DifferentCars.GuiTextW));
        into.Add(new("Highest Racing League Won", "The rank of the highest racing league you won.",
            c.HighestRacingLeagueWon.GuiTextW, t.HighestRacingLeagueWon.GuiTextW));
        into.Add(new("Company Image", CompanyImageInfo, c.CompanyImage.GuiTextW, t.CompanyImage.GuiTextW));
        into.Add(new("Car Souls used", "", c.CarSoulsUsed.GuiTextW, t.CarSoulsUsed.GuiTextW));
        into.Add(new("Achievements", "", c.Achievements.GuiTextW, t.Achievements.GuiTextW));
        into.Add(new("Time Warps", "", "-", all.TimeWarps.GuiTextW));
    }

    /// <summary>No car with a measured acceleration was sold yet while the record is 0.</summary>
    public static string AccelerationText(CDouble seconds) => seconds == 0 ? "-" : seconds.GuiTextW + " sec to 100 km/h";
}
