/*
 * Plays the market screen through a headless window: the car list, the price view, the campaign
 * chooser, and what becomes of them when the game is replaced. Each test begins with 40 salesmen
 * and 40 workers hired and the market drawn. It then clicks its way into a view, or sets the game
 * and MarketArea directly, runs a pass and reads the recorded controls by caption or rectangle.
 * MarketArea is a shared instance that remembers the open view, its car and the typed price
 * between passes, so many tests also check that closing a view clears them.
 */
using Wrenvale.Framework.Gui;
using Wrenvale.Tests.Model;
using static Wrenvale.MainGui;

namespace Wrenvale.Tests.Gui;

[Collection("Global")]
public class MarketScreenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor, so the bed's game is there when the
    /// constructor hires into it.
    /// </summary>
    private readonly CarRowsBed bed = new();

    public MarketScreenTests()
    {
        // Staff is hired before the first pass because a market without salesmen draws a hint in
        // place of the list.
        CarRowsBed.Hire(State.Staff.Seller, 40);
        CarRowsBed.Hire(State.Staff.Worker, 40);
        bed.Show(MainSelection.market);
    }

    public void Dispose() => bed.Dispose();

    private GameState State => bed.State;
    private Wrenvale.Framework.Gui.Headless.GuiHarness H => bed.H;
    private static MarketArea Market => MarketArea.Instance;

    private void OpenPrice(Car car)
    {
        bed.Show(MainSelection.market);
        // The price cell is found by its caption, the car's current price, so the car has to be in
        // the list and the price is read at the moment of the click.
        bed.Click(bed.Cell(car.Name, car.SalesPrice.ToDollar));
    }

    private string PriceField => PriceFieldControl.Value!;

    /// <summary>
    /// The field is known by its place in the price view. Single throws when that view isn't open,
    /// so reading PriceField also proves that it is.
    /// </summary>
    private ControlRecord PriceFieldControl =>
        H.Controls.Single(c => c.Kind == ControlKind.TextField && c.Rect == ScreenBed.InContent(200, 143, 120, 25));

    // ---- list ----

    [Fact]
    public void Without_salesmen_only_the_hint_shows_and_an_open_view_comes_back_once_they_are_hired()
    {
        OpenPrice(bed.Starter);
        // Taking the salesmen away hides the price view but doesn't close it: MarketArea keeps the
        // car, and the view returns for the same one after hiring.
        State.Staff.Seller.Count = 0;
        bed.Bed.Show();
        Assert.Equal(ScreenBed.InContent(0, 180, 660, 50),
            H.Get("You need to hire some salesmen (Staff Tab) before you can start to sell your cars.").Rect);
        Assert.False(H.Shows("Change sell price for"));
        Assert.Null(H.Find("Ok"));

        State.Staff.Seller.Count = 40;
        bed.Bed.Show();
        Assert.True(H.Shows("Change sell price for Alpha Car"));
    }

    [Fact]
    public void The_list_shows_only_finished_cars_on_the_market_in_rows_35_apart()
    {
        // Each of these three cars breaks one condition for being listed: the prototype is
        // unfinished, the second is a racing car, and the third has ImprovedAfterEvent set. Alpha
        // Car and Runabout remain.
        bed.AddCar("Prototype", c => c.PrototypeFinished = false);
        bed.AddCar("Racer", c => c.IsRacingCar = true);
        bed.AddCar("Recalled", c => c.ImprovedAfterEvent = true);
        bed.AddCar("Runabout", c => c.Count = 7);
        // The last car of the list is Runabout, added just above. Its 3 salesmen leave 37 of the
        // 40 idle, the number in brackets further down.
        State.Staff.AddSellingStaff(3, State.AllCars[^1]);
        bed.Show(MainSelection.market);

        Assert.Equal(new[] { "Alpha Car", "Runabout" }, bed.RowNames("Ads"));
        Assert.Equal(35, bed.RowY("Runabout") - bed.RowY("Alpha Car"));
        Assert.Equal(new[] { "7", "3" }, bed.RowLabels("Runabout"));
        Assert.True(H.Shows("Total Salesmen: 40 (37)"));
        float top = ScreenBed.InContent(0, 95, 0, 0).Y;
        Assert.Equal(top, bed.RowY("Alpha Car"));
        Assert.Equal(ScreenBed.InContent(520, 95, 45, 30), bed.Cell("Alpha Car", "Ads").Rect);
        Assert.Equal(ScreenBed.InContent(390, 95, 120, 30), bed.Cell("Alpha Car", bed.Starter.SalesPrice.ToDollar).Rect);
        foreach (var header in new[] { "Name", "Units", "Salesmen", "Sales Price" }) Assert.NotNull(H.Find(header));
    }

    [Fact]
    public void Plus_and_minus_move_the_typed_amount_of_idle_salesmen_onto_and_off_a_car()
    {
        var car = bed.AddCar("Runabout");
        bed.Show(MainSelection.market);
        H.Click("10");
        bed.Click(bed.Cell("Runabout", "+"));
        NumberAssert.Equal(10, car.AdjustedSeller);
        Assert.Equal("10", bed.RowLabels("Runabout")[1]);
        // MAX moves as many as it can: the 30 still idle go onto Alpha Car, then the 10 on
        // Runabout come off again, which leaves 10 of 40 idle.
        H.Click("MAX");
        bed.Click(bed.Cell("Alpha Car", "+"));
        NumberAssert.Equal(30, bed.Starter.AdjustedSeller);
        bed.Click(bed.Cell("Runabout", "-"));
        NumberAssert.Equal(0, car.AdjustedSeller);
        Assert.True(H.Shows("Total Salesmen: 40 (10)"));
    }

    [Fact]
    public void A_car_with_a_running_campaign_shows_the_boosted_bar_and_a_showcased_one_its_name_in_bold()
    {
        bed.AddCar("Runabout", c => { c.AdsDuration = 5000; c.IsShowcased = true; });
        bed.Show(MainSelection.market);
        var bars = H.OfKind(ControlKind.Texture).Select(t => t.Image ?? "").ToList();
        Assert.Single(bars, b => b.EndsWith("progress_fg_green.png"));
        // The or belongs to the pattern after is, so both names have to be text commands.
        // ToDictionary throws on a repeated key, so each name must also be drawn just once.
        var fonts = H.Context.DrawList.Commands.Where(c => c.Kind == DrawKind.Text && c.Text is "Runabout" or "Alpha Car")
            .ToDictionary(c => c.Text!, c => c.Font);
        Assert.Equal(GuiBase.FontBold, fonts["Runabout"]);
        Assert.Equal(GuiBase.FontNormal, fonts["Alpha Car"]);
    }

    // ---- price view ----

    public static TheoryData<string, string> Typed => new()
    {
        { "-250", "0" },
        { "", "0" },
        { "abc", "0" },
        { "07", "7" },
        { "1234.5", "1234.5" },
    };

    [Theory]
    [MemberData(nameof(Typed))]
    public void The_price_text_is_read_and_shown_normalised_from_the_next_pass_on(string typed, string shown)
    {
        OpenPrice(bed.Starter);
        // Setting the string directly skips the keyboard. The pass that follows reads it, and from
        // then on the field shows the normalised text.
        Market.SellPriceString = typed;
        bed.Bed.Show();
        Assert.Equal(shown, PriceField);
        NumberAssert.Equal(new CDouble(shown), Market.CurrentSellPrice);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.5)]
    [InlineData(1000)]
    public void A_price_at_or_above_the_maximum_shows_it_rounded_down_and_Ok_stores_what_it_shows(double above)
    {
        var car = bed.Starter;
        CDouble max = car.MaximumSalesPrice;
        // The test needs a maximum with a fraction, or rounding down would change nothing and the
        // checks below would be empty.
        Assert.NotEqual(max.DoubleFlooor, max.Value);
        OpenPrice(car);
        Market.SellPriceString = (max + above).ToString();
        // Read before the next pass, the price is the full maximum with its fraction. The pass
        // then replaces the text by the whole number, which is what a later read returns and Ok
        // stores.
        NumberAssert.Equal(max, Market.CurrentSellPrice);
        bed.Bed.Show();
        Assert.Equal(max.ToString(true), PriceField);
        bed.Click("Ok");
        // The field is read again on every pass, so the price stored is the one the player saw.
        Assert.Equal(max.DoubleFlooor, car.SalesPrice.Value);
    }

    [Fact]
    public void Typing_a_leading_minus_or_emptying_the_field_shows_0()
    {
        OpenPrice(bed.Starter);
        Assert.Equal(bed.Starter.SalesPrice.ToString(true), PriceField);
        H.Focus(PriceFieldControl);
        H.Key(GuiKey.Home);
        // A minus in front makes the number negative, which reads as 0. The field then holds a
        // single 0, so the Backspace further down empties it, and an empty text reads as 0 too.
        H.Type("-");
        H.Pass();
        Assert.Equal("0", PriceField);
        H.Key(GuiKey.End);
        H.Key(GuiKey.Backspace);
        H.Pass();
        Assert.Equal("0", PriceField);
    }

    [Fact]
    public void The_keypad_clears_appends_digits_and_Ok_stores_the_price_and_restarts_the_sale()
    {
        var car = bed.Starter;
        // Progress is given a value first so that the reset to 0 by Ok can be seen.
        car.SellProgress = 30;
        OpenPrice(car);
        bed.Click("Clear");
        Assert.Equal("0", PriceField);
        bed.Click("7");
        // Digits are appended to the text: the 0 left by Clear and a 7 read as 7, and the 5 makes
        // it 75. The tax of $11.25 is 15% of that.
        bed.Click("5");
        Assert.Equal("75", PriceField);
        Assert.True(H.Shows("Tax: $11.25"));

        bed.Click("Ok");
        NumberAssert.Equal(75, car.SalesPrice);
        NumberAssert.Equal(0, car.SellProgress);
        // Ok also works out the sell duration anew, since it depends on the price.
        NumberAssert.Equal(car.GetSellDuration(State, 75, null), car.SellDuration);
        Assert.True(H.Shows("Salesmen to add / remove"));
        // Ok empties the typed text, so the next opening has nothing left over from this one.
        Assert.Equal("", Market.SellPriceString);

        // The next price view starts again from the stored price.
        OpenPrice(car);
        Assert.Equal("75", PriceField);
    }

    [Fact]
    public void Max_then_Ok_stores_the_maximum_rounded_down()
    {
        var car = bed.Starter;
        OpenPrice(car);
        bed.Click("Max");
        Assert.Equal(car.MaximumSalesPrice.ToString(true), PriceField);
        bed.Click("Ok");
        Assert.Equal(car.MaximumSalesPrice.DoubleFlooor, car.SalesPrice.Value);
        Assert.True(car.SalesPrice <= car.MaximumSalesPrice);
    }

    [Fact]
    public void Ok_never_stores_more_than_the_maximum_even_when_it_fell_since_the_price_was_typed()
    {
        var car = bed.Starter;
        OpenPrice(car);
        bed.Click("Max");
        // The car loses half its value after Max has filled the field, so the text now names a
        // price above the new maximum. Ok has to compare with the maximum of this moment.
        car.SalesValue = car.SalesValue / 2;
        bed.Click("Ok");
        Assert.Equal(car.MaximumSalesPrice.DoubleFlooor, car.SalesPrice.Value);
    }

    [Theory]
    [InlineData(CarType.Standard, "Looks * 6")]
    [InlineData(CarType.Economy, "Looks * 2")]
    [InlineData(CarType.Family, "* Seats / 4")]
    [InlineData(CarType.Transport, "CargoWeight) * 0.75")]
    [InlineData(CarType.Luxury, "accelPoints * 3) * 0.75")]
    public void Max_explains_the_maximum_of_the_cars_type(CarType type, string part)
    {
        var car = bed.AddCar("Typed", c => c.TypeEnum = type);
        OpenPrice(car);
        var tip = H.Hover("Max");
        // The formula's beginning is the same for every type tested here; the part checked after
        // it differs by type.
        Assert.StartsWith("The maximum is calculated like this: \n((YearOfConstruction - 1890) * 5", tip);
        Assert.Contains(part, tip);
    }

    [Theory]
    [InlineData(0, 5, "Please adjust seller and worker to this car, else the game can't calculate the price.")]
    [InlineData(5, 0, "Please adjust seller and worker to this car, else the game can't calculate the price.")]
    public void Auto_refuses_without_salesmen_or_workers_on_the_car(int sellers, int workers, string toast)
    {
        // Each row leaves one side at 0, so either one missing is enough for a refusal. The field
        // must keep its text and the staff its places.
        var car = bed.Starter;
        State.Staff.AddSellingStaff(sellers, car);
        State.Staff.AddWorkingStaff(workers, car);
        OpenPrice(car);
        string before = PriceField;
        bed.Click("Auto");
        Assert.Equal(toast, GuiBase.toastTest);
        Assert.Equal(before, PriceField);
        NumberAssert.Equal(sellers, car.AdjustedSeller);
    }

    [Fact]
    public void Auto_refuses_when_no_price_sells_as_fast_as_the_car_is_made()
    {
        var car = bed.Starter;
        // One salesman against forty workers, with demand pushed far below zero, makes selling
        // slower than production at any price above the production cost. The search then has
        // nothing to offer.
        State.Staff.AddSellingStaff(1, car);
        State.Staff.AddWorkingStaff(40, car);
        car.Demand = -100000;
        OpenPrice(car);
        string before = PriceField;
        bed.Click("Auto");
        Assert.Equal("It is not possible to sell enough cars, if the salesprice is higher than the production cost. Please design a new car!",
            GuiBase.toastTest);
        Assert.Equal(before, PriceField);
    }

    [Fact]
    public void Auto_puts_the_automatic_price_rounded_down_into_the_field()
    {
        var car = bed.Starter;
        // The best of its type, so the sell time grows with the price and the search has a price to find.
        State.HighestCarPointsStandard = car.CarPoints;
        State.Staff.AddSellingStaff(2, car);
        State.Staff.AddWorkingStaff(10, car);
        OpenPrice(car);
        CDouble auto = car.GetAutoPrice();
        // The price must lie strictly between cost and maximum and have a fraction. Otherwise the
        // field could match through the limit, or without any rounding.
        Assert.True(auto > car.ProductionCost && auto < car.MaximumSalesPrice && auto.Value != auto.DoubleFlooor);
        bed.Click("Auto");
        Assert.Equal(CDouble.RecordText(auto.DoubleFlooor), PriceField);
        NumberAssert.Equal(2, car.AdjustedSeller);
    }

    [Fact]
    public void Auto_on_a_car_worth_a_fortune_ends_within_the_click_with_a_price_that_sells_in_time()
    {
        // Near a price of billions the search's last steps of 500 would take millions of rounds; it stops far sooner.
        var car = bed.Starter;
        State.HighestCarPointsStandard = car.CarPoints;
        car.SalesValue = 1e12;
        State.Staff.AddSellingStaff(2, car);
        State.Staff.AddWorkingStaff(10, car);
        OpenPrice(car);
        bed.Click("Auto");
        var price = new CDouble(PriceField);
        Assert.True(price > 1e9 && price < car.MaximumSalesPrice);
        // The sell duration is an amount of work. WorkSpeed divided by 1000 is one salesman's work
        // per millisecond, so dividing by it and the 2 salesmen gives the time for one car. That
        // may not exceed the time the 10 workers need to make one.
        CDouble saleMs = car.GetSellDuration(State, price, null) / (State.Staff.Seller.WorkSpeed(1, car) / 1000 * 2);
        Assert.True(saleMs <= car.TotalProductionTimeMS(10));
    }

    [Fact]
    public void The_two_switches_are_the_companys_automatic_pricing()
    {
        OpenPrice(bed.Starter);
        // Both switches stand in one column, so their x position sets them apart from other
        // toggles. The first in drawing order is the price switch; the second is clicked by its
        // caption.
        var toggles = H.OfKind(ControlKind.Toggle).Where(t => t.Rect.X == ScreenBed.InContent(535, 0, 0, 0).X).ToList();
        Assert.Equal(2, toggles.Count);
        bed.Click(toggles[0]);
        Assert.True(State.AutoAdjustPrice);
        bed.Click("Only Car");
        Assert.True(State.AutoAdjustCarOnly);
        Assert.Equal("If this is on, the price will auto adjust after each car sold.", toggles[0].Tooltip);
    }

    /// <summary>
    /// The tax is 15%: 3000 gives $450 and leaves $2,550. A price of 0 has no tax but still loses
    /// the whole production cost, so the profit is negative and drawn red.
    /// </summary>
    [Theory]
    [InlineData("3000", "Tax: $450.00", "$2,550.00", false)]
    [InlineData("0", "Tax: $0.00", "$0.00", true)]
    public void Tax_and_profit_follow_the_typed_price_and_a_loss_is_red(string price, string tax, string earnings, bool loss)
    {
        var car = bed.Starter;
        OpenPrice(car);
        Market.SellPriceString = price;
        bed.Bed.Show();
        var taxLabel = H.Get(tax);
        Assert.EndsWith("Your earnings for every car will be " + earnings, taxLabel.Tooltip);
        var profit = MarketRules.Profit(new CDouble(price), car.CarProductionCost);
        string profitText = "Profit: " + profit.ToDollar;
        Assert.NotNull(H.Find(profitText));
        var colour = H.Context.DrawList.Commands.First(c => c.Kind == DrawKind.Text && c.Text == profitText).Color;
        Assert.Equal(loss ? Color.Red : Color.White, colour);
        // The label style is shared, so the red used for a loss must be gone from it after the
        // pass, or later labels would be red as well.
        Assert.Equal(Color.White, H.Context.Skin.Label.Normal.TextColor);
    }

    /// <summary>
    /// The middle line names the car's own salesmen. It is missing when there are none, and when
    /// the car has all 40, as it would repeat the last line.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "100", "40" })]
    [InlineData(10, new[] { "100", "10", "40" })]
    [InlineData(40, new[] { "100", "40" })]
    public void The_sell_times_name_100_the_cars_own_and_all_salesmen(int assigned, string[] lines)
    {
        var car = bed.Starter;
        State.Staff.AddSellingStaff(assigned, car);
        OpenPrice(car);
        var label = H.Controls.Single(c => c.Caption.StartsWith("\nSelltime: (will increase the more cars you sell)"));
        Assert.Equal(ScreenBed.InContent(50, 298, 350, 100), label.Rect);
        // The caption starts with a line break, so the first piece is empty and the second is the
        // heading. After skipping both, the first word of each line is its number of salesmen.
        var counts = label.Caption.Split('\n').Skip(2).Select(l => l.Trim().Split(' ')[0]).ToArray();
        Assert.Equal(lines, counts);
        CDouble work = car.GetSellDuration(State, new CDouble(PriceField), null);
        CDouble perMs = State.Staff.Seller.WorkSpeed(1, car) / 1000;
        Assert.Contains(" 100 Salesmen: " + Conv.MsToGuiText((work / (perMs * 100)).ToLong(), true), label.Caption);
    }

    [Theory]
    [InlineData(960, 600)]
    [InlineData(700, 1300)]
    [InlineData(600, 950)]
    [InlineData(1920, 1200)]
    public void The_sell_times_begin_below_the_keypad_at_every_window_shape(int width, int height)
    {
        bed.Bed.Resize(width, height);
        bed.Show(MainSelection.market);
        bed.Click(bed.Starter.SalesPrice.ToDollar);
        var times = H.Controls.Single(c => c.Caption.StartsWith("\nSelltime:"));
        var label = H.Context.Skin.Label;
        // The label's first line is empty because of the leading line break, so what can be read
        // starts one line height below the padding. That is the point which must clear the keypad;
        // the empty line may overlap it.
        float secondLine = times.Rect.Y + label.Padding.Top
            + H.Context.TextLayout.Measurer.LineHeight(H.Context.FontOf(label), App.FONTSIZE_DEFAULT);
        Assert.True(secondLine >= H.Get("Clear").Rect.YMax, $"the sell times start at {secondLine}, over the keypad");
        Assert.True(times.Rect.Y >= ScreenBed.InContent(50, 298, 350, 100).Y);
        // The label may move down from its usual place to make room, but its x, width and height
        // must stay the same.
        Assert.Equal(ScreenBed.InContent(50, 298, 350, 100) with { Y = times.Rect.Y }, times.Rect);
    }

    [Fact]
    public void Cancel_closes_the_view_without_storing_and_the_rest_of_its_pass_still_draws()
    {
        var car = bed.Starter;
        CDouble price = car.SalesPrice;
        OpenPrice(car);
        // The typed digit makes the field differ from the stored price, so storing it by mistake
        // would be noticed.
        bed.Click("9");
        H.Click("Cancel");
        // The pass of the click went on to the keypad with the car it began with.
        Assert.NotNull(H.Find("Ok"));
        Assert.Contains("Looks * 6", H.Get("Max").Tooltip);
        H.Pass();
        Assert.True(H.Shows("Salesmen to add / remove"));
        NumberAssert.Equal(price, car.SalesPrice);
        Assert.Equal("", Market.SellPriceString);
    }

    // ---- ads chooser ----

    private void OpenAds(Car car)
    {
        // For a car whose campaign is still running, this click brings up a question first and not
        // the chooser.
        bed.Show(MainSelection.market);
        bed.Click(bed.Cell(car.Name, "Ads"));
    }

    private IReadOnlyList<ControlRecord> CampaignRows() =>
        MarketRules.Campaigns.Select(c => H.Get(c.Name)).ToList();

    /// <summary>
    /// Every campaign loses a fixed step for each earlier use and stops at 1. The fifth starts at
    /// 50 and loses 1.6 a time: 35.6 after 9 uses and 2 after 30. After 31 the formula gives 0.4,
    /// which is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 10.0, 20, 30, 40, 50, 60 })]
    [InlineData(9, new[] { 1.0, 10.1, 19.2, 28.3, 35.6, 42 })]
    [InlineData(30, new[] { 1.0, 1, 1, 1, 2, 1 })]
    [InlineData(31, new[] { 1.0, 1, 1, 1, 1, 1 })]
    public void Campaigns_boost_less_for_every_earlier_one(double usages, double[] boosts)
    {
        var car = bed.AddCar("Runabout", c => c.AdsUsages = usages);
        OpenAds(car);
        var rows = CampaignRows();
        Assert.Equal(new[] { 60f, 100, 140, 180, 220, 260 }, rows.Select(r => r.Rect.Y - ScreenBed.InContent(0, 2, 0, 0).Y));
        Assert.Equal(boosts.Select(b => "Boosts the speed for " + new CDouble(b).GuiText + "%"),
            rows.Select(r => r.Tooltip[..r.Tooltip.IndexOf(" and lasts", StringComparison.Ordinal)]));
    }

    /// <summary>
    /// The bonus is a percentage of the duration: 50 turns 10 minutes into 15 and 80 minutes into 2
    /// hours.
    /// </summary>
    [Theory]
    [InlineData(0, "10:00 minutes", "1:20:00 hours")]
    [InlineData(50, "15:00 minutes", "2:00:00 hours")]
    public void Campaigns_last_longer_with_the_car_soul_bonus(int bonus, string newspaper, string world)
    {
        State.CarSoulUpgrades.AdsDuration = bonus;
        OpenAds(bed.Starter);
        Assert.EndsWith("and lasts " + newspaper, H.Get("Local Newspaper").Tooltip);
        Assert.EndsWith("and lasts " + world, H.Get("World Campaign").Tooltip);
    }

    /// <summary>
    /// Prices are cut down to tens, not rounded to the nearest: 35,000 * 1.0625 is 37,187.50 and
    /// becomes 37,180, and 1000 * 0.625 is 625 and becomes 620.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "$100.00", "$1,000.00", "$5,000.00", "$35,000.00", "$150,000.00", "$750,000.00" })]
    [InlineData(1.0625, new[] { "$100.00", "$1,060.00", "$5,310.00", "$37,180.00", "$159,370.00", "$796,870.00" })]
    [InlineData(0.625, new[] { "$60.00", "$620.00", "$3,120.00", "$21,870.00", "$93,750.00", "$468,750.00" })]
    public void Campaign_prices_follow_the_years_salary_factor_rounded_to_tens(double factor, string[] prices)
    {
        App.CurrentYearMultiSalary = factor;
        OpenAds(bed.Starter);
        var buttons = H.OfKind(ControlKind.Button).Where(b => b.Caption.StartsWith("Buy for ")).Select(b => b.Caption[8..]);
        Assert.Equal(prices, buttons);
    }

    [Fact]
    public void Buying_a_campaign_books_it_for_the_car_and_closes_the_chooser()
    {
        var car = bed.AddCar("Runabout", c => c.AdsUsages = 2);
        State.CarSoulUpgrades.AdsDuration = 10;
        OpenAds(car);
        bed.Click("Buy for $5,000.00");
        NumberAssert.Equal(1_000_000 - 5000, State.Balance.Money);
        // The campaign's 1200 seconds grow by the bonus of 10% and are stored in milliseconds,
        // 1,320,000 in all.
        NumberAssert.Equal(1200 * 1.1 * 1000, car.AdsDuration);
        // The effect counts the 2 campaigns before this one, 30 - 2.4 = 27.6. The count then rises
        // to 3 and weakens the next one.
        NumberAssert.Equal(30 - 1.2 * 2, car.AdsEffect);
        NumberAssert.Equal(3, car.AdsUsages);
        Assert.True(H.Shows("Salesmen to add / remove"));
    }

    [Fact]
    public void An_unaffordable_campaign_is_refused_and_the_chooser_stays()
    {
        // The money equals the price exactly, and that is still refused, so a campaign needs more
        // money than it costs. Nothing may be paid or counted.
        State.Balance.Money = 5000;
        OpenAds(bed.Starter);
        bed.Click("Buy for $5,000.00");
        Assert.Equal("You don't have enough money to be able to afford this campaign!", GuiBase.toastTest);
        NumberAssert.Equal(5000, State.Balance.Money);
        NumberAssert.Equal(0, bed.Starter.AdsUsages);
        Assert.NotNull(H.Find("Local Radio"));
        bed.Click("Back");
        Assert.True(H.Shows("Salesmen to add / remove"));
    }

    [Fact]
    public void Ads_on_a_running_campaign_asks_first_and_Yes_opens_the_chooser_for_that_car()
    {
        var car = bed.AddCar("Runabout", c => { c.AdsDuration = 60_000; c.AdsEffect = 10; });
        // A second car below makes sure that the answer opens the chooser for the car that was
        // clicked and not for the last row drawn.
        bed.AddCar("Below");
        OpenAds(car);
        Assert.True(GuiBase.dialogIsShowing);
        Assert.Equal("Overwrite your Ads?", GuiBase.dialogHeader);
        H.Answer("No");
        H.Pass();
        Assert.True(H.Shows("Salesmen to add / remove"));

        OpenAds(car);
        H.Answer("Yes");
        H.Pass();
        Assert.True(H.Shows("You can place ads for Runabout"));
        bed.Click("Buy for $100.00");
        // The new campaign replaces the rest of the old one: the car ends with 600,000 ms, not
        // with the 60,000 added on top.
        NumberAssert.Equal(600_000, car.AdsDuration);
        NumberAssert.Equal(1, car.AdsUsages);
    }

    [Fact]
    public void The_overwrite_question_answered_after_the_game_was_replaced_does_nothing()
    {
        var car = bed.AddCar("Runabout", c => c.AdsDuration = 60_000);
        OpenAds(car);
        // The game is exchanged while the question is still open, so its Yes belongs to a car that
        // the new game doesn't have.
        App.State = new GameState { InitialMessageShown = true };
        // With salesmen in the new game the market draws its list again, not just the hint about
        // hiring.
        CarRowsBed.Hire(App.State.Staff.Seller, 5);
        MainGui.Instance.Init();
        bed.Bed.Show();
        H.Answer("Yes");
        H.Pass();
        Assert.False(Market.chooseAds);
        Assert.Null(Market.infoCar);
    }

    // ---- replaced game ----

    public static TheoryData<string> Views => new() { "price", "ads", "info" };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_new_game_closes_every_view_of_the_old_ones_cars(string view)
    {
        var car = bed.Starter;
        bed.Show(MainSelection.market);
        // The view's name selects the cell to click; any name other than price and ads leads to
        // the Info button.
        bed.Click(bed.Cell(car.Name, view switch { "price" => car.SalesPrice.ToDollar, "ads" => "Ads", _ => "Info" }));
        Assert.Same(car, Market.infoCar);
        // The car to compare with is set directly, so that the reset has to clear it as well as
        // infoCar.
        Market.compareCar = bed.AddCar("Compared");

        App.State = new GameState { InitialMessageShown = true };
        CarRowsBed.Hire(App.State.Staff.Seller, 5);
        MainGui.Instance.Init();
        bed.Bed.Show();
        Assert.Null(Market.infoCar);
        Assert.Null(Market.compareCar);
        Assert.False(Market.chooseAds || Market.changeSellPrice);
        Assert.Equal("", Market.SellPriceString);
        // The staff shown is the new game's: 5 salesmen, all idle, with nothing left of the 40
        // hired before.
        Assert.True(H.Shows("Total Salesmen: 5 (5)"));
    }

    [Fact]
    public void Every_start_reuses_the_pictures_already_loaded()
    {
        var produce = ProduceArea.Instance;
        // A local function, so the fields are read afresh at each call, once before and once after
        // Init.
        GuiTexture?[] Pictures() => new[] { Market.bgImage, Market.fgImage, Market.boostedProgress, produce.up, produce.down };
        var first = Pictures();
        // Without this check two lists of nulls would compare as equal and the test would pass
        // with no picture loaded.
        Assert.All(first, Assert.NotNull);
        MainGui.Instance.Init();
        // The same objects: the backend keeps every picture it loaded by its path.
        Assert.Equal(first, Pictures());
    }
}
