/*
 * Advances one car model by one time step through its design, ad campaign, sales and production.
 * UpdateProgress is the entry; its production checks run in order, and the first that stops
 * production leaves its reason in the live text. Each kind of work adds elapsed milliseconds times
 * a speed per millisecond to a progress counter, and reaching the matching duration completes one
 * prototype, sale or car and resets the counter to zero. For design and assembly, a counter at
 * zero also means that nothing has been paid for yet. Starting a car needs AllCarParts to be
 * linked to the blueprints first, because parts are counted and taken there.
 */
using System.Globalization;

namespace Wrenvale;

public partial class Car
{
    /// <summary>The model's 50 ms step: prototype design, ads, selling and production, in this order.</summary>
    public void UpdateProgress(long ms)
    {
        GameState? state = App.State;
        if (state == null)
            return;
        // This text is not part of the saved record, so it is filled here on first use; AddWorker
        // and RemoveWorker renew it when the staffing changes.
        if (TimeForCarAndParts.Length == 0)
            UpdateTimeNeededForParts();
        if (description.IsEmpty)
            UpdateDescription(null);

        UpdateDesignProgress(ms);

        // The showcase sells like one more salesman, besides the speed it adds. Plain doubles, the very
        // operations of the numbers: every model takes this path in every step.
        double sellers = IsShowcased ? AdjustedSeller.Value + 1 : AdjustedSeller.Value;
        // Dividing by 1000 turns the work speed into work per millisecond: a speed of 4 becomes
        // 0.004, so a 50 ms step adds 0.2 to SellProgress.
        double speed = state.Staff.Seller.WorkSpeedValue(sellers, this) / 1000;

        if (AdsDuration > 0)
        {
            AdsDuration = AdsDuration - ms;
            if (AdsDuration < 0)
            {
                AdsDuration = new CDouble();
                AdsEffect = new CDouble();
            }
        }

        if (speed == 0)
        {
            salesProgressInfo.Start(Desc)
                .Add("\nTime until next sale: The car won't sell if it isn't showcased and there is no seller adjusted. The time to sell one car with 1 salesman would be: ")
                .AddWorkTime(SellDuration.Value, state.Staff.Seller.WorkSpeedValue(1, this) / 1000);
        }
        else if (Count < 1)
        {
            // Sale work is not stored up while no car is in stock.
            salesProgressInfo.Start(Desc).Add("\nTime until next sale: No cars available!\nTime needed for one sale: ")
                .AddWorkTime(SellDuration.Value - SellProgress.Value, speed);
        }
        else
        {
            SellProgress = SellProgress + ms * speed;
            salesProgressInfo.Start(Desc).Add("\nTime until next sale: ").AddWorkTime(SellDuration.Value - SellProgress.Value, speed);
            // SellOne sets the progress back to zero, so a step sells at most one car and work
            // beyond the duration is not carried over.
            if (SellProgress >= SellDuration)
                SellOne(state);
        }

        if (AdsDuration > 0)
            salesProgressInfo.Add("\nSale speed is increased by ").AddWhole(AdsEffect.ToLong()).Add("% for ")
                .AddDuration(AdsDuration.ToLong());
        if (IsShowcased)
            salesProgressInfo.Add("\nThis car is showcased and the sale speed is increased by 20%. ");

        // Only production is left from here on. Selling has to stay above these returns, or a
        // model whose production is stopped would no longer sell its stock.
        if (AdjustedWorker == 0)
            return;
        // The cap compares cars ever produced, not cars in stock, so selling one does not allow
        // another to be built.
        if (IsLimited && TotalProduced.ToLong() >= state.CarSoulUpgrades.LimitedMaxCount.ToLong())
        {
            description.Start(Desc).Add("\nThis car is limited and you can't produce more than ")
                .AddWhole(state.CarSoulUpgrades.LimitedMaxCount.ToLong()).Add(" of it!");
            return;
        }
        // This limit looks at the stock, so production goes on once a sale brings Count below it.
        if (MaxCountFromUser != 0 && Count >= MaxCountFromUser)
        {
            description.Start(Desc).Add("\nThe limit you set for this car is reached!");
            return;
        }
        if (state.Buildings.FreeCarRoom() > 0 && state.Balance.Money >= ProductionCost)
        {
            Produce(state, ms);
            return;
        }
        // UpdateDescription starts the text afresh, so the reasons below must be added after it.
        UpdateDescription(null);
        if (!(state.Buildings.FreeCarRoom() > 0))
            description.Add("\nNot enough capacity to produce another car!");
        if (state.Balance.GetMoneyAvailable() < ProductionCost)
            description.Add("\nNot enough money to produce another car!");
    }

    private void Produce(GameState state, long ms)
    {
        double speed = state.Staff.Worker.WorkSpeedValue(AdjustedWorker, this) / 1000;
        if (IsInitialCar)
            speed = speed * 2;
        // Workers who do no work would take parts and pay the assembly again in every step.
        if (!(speed > 0))
        {
            UpdateDescription(speed);
            return;
        }
        // Zero progress means the next car has not been started. Parts and assembly cost are taken
        // only in this branch; the work added below then lifts the progress above zero and keeps
        // later steps out until the car is done.
        if (ProductionProgress == 0)
        {
            // Must come before canProduce, which appends its reason to this text.
            UpdateDescription(speed);
            if (!canProduce(ms))
                return;
            // canProduce has just confirmed that every slot is linked and holds enough pieces, so
            // no entry is null and no stock drops below zero.
            foreach (CarPart? part in AllCarParts)
            {
                part!.Count = part.Count - part.PiecesPerCar;
                state.Buildings.PartsStocked(-part.PiecesPerCar);
            }
            // The parts were paid when they were made; this is the assembly.
            state.Balance.SpendMoney(ProductionCost, BalanceCategory.car_parts);
        }
        ProductionProgress = ProductionProgress + ms * speed;
        UpdateDescription(speed);
        if (ProductionProgress >= ProductionDuration)
        {
            Count = Count + 1;
            state.Buildings.CarsStocked(1);
            // Back to zero, which makes the next step take parts and pay for a new car.
            ProductionProgress = new CDouble();
            TotalProduced = TotalProduced + 1;
        }
    }

    /// <summary>Whether every part of the next car is in stock; if not, the car's workers make the first missing one.</summary>
    public bool canProduce(long ms)
    {
        // A slot without its blueprint (deleted, or never linked) has nothing to take a part from.
        if (!HasAllCarParts)
        {
            description.Add("\nThis car can't be produced: one of its part blueprints is missing!");
            return false;
        }
        foreach (CarPart? part in AllCarParts)
        {
            // Slots are checked in list order and only the first short one is worked on: with 3 of
            // 4 tires in stock the workers make tires, and a missing body waits.
            if (part!.Count < part.PiecesPerCar)
            {
                // The step's time goes into the part, so even when this completes the last missing
                // piece, assembly starts in a later step at the earliest.
                part.UpdateProgress(ms, this);
                description.Add(" - Producing ").Add(part.Name).Add(".");
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Expects at least one car in stock, which UpdateProgress checks before calling; nothing here
    /// tests Count again.
    /// </summary>
    private void SellOne(GameState state)
    {
        Statistics.AllStatistics stats = state.Statistics;
        // Must run before TotalSales is raised below, since zero is what identifies the model's
        // first sale.
        if (TotalSales == 0)
        {
            RaiseQualityStandard(state);
            stats.AddDifferentCar();
            PortalStats.SubmitStat("DifferentCars", stats.StatsTotal.DifferentCars.ToInt(true), false);
        }
        CDouble image = new CDouble(0.1);
        if (IsLimited)
            image = 0.1 * state.CarSoulUpgrades.LimitedImageMulti;
        stats.AddCompanyImage(image);

        // Turnover keeps 85% of the price, so a car sold for 1000 adds 850, while AddMoney below
        // is given the full 1000.
        Turnover = Turnover + SalesPrice * 0.85;
        TotalSales = TotalSales + 1;
        Count = Count - 1;
        state.Buildings.CarsStocked(-1);
        SellProgress = new CDouble();
        state.Balance.AddMoney(SalesPrice, BalanceCategory.cars, true);
        CalcSellDuration(state);
        if (state.AutoAdjustPrice)
        {
            CDouble autoPrice = GetAutoPrice();
            // A result of -1 or less leaves the price as it is. The sale above is already booked,
            // so a new price counts from the next car on.
            if (autoPrice > -1)
                SalesPrice = autoPrice;
        }

        // Read before SetMostCarsSold, so that the comparison below is against the record as it
        // stood before this sale.
        CDouble? best = stats.StatsTotal.MostCarsSold?.Value;
        stats.SetMostCarsSold(new NameValue { Name = Name, Value = TotalSales });
        stats.AddTotalCarsSold(TypeEnum);
        state.Achievements.CheckCarsSold(this);
        if (best is null || TotalSales > best)
            PortalStats.SubmitStat("MostCarsSold", TotalSales.ToInt(true), false);
        PortalStats.SubmitStat("TotalCarsSold", stats.StatsTotal.TotalCarsSold.ToInt(true), false);

        // Costs are added per car sold, not per car built, so unsold stock does not lower the
        // profit. Turnover already includes this sale: 850 taken in against a cost of 600 gives a
        // profit of 250.
        TotalProductionCost = TotalProductionCost + FullProductionCost();
        TotalProfit = Turnover - TotalProductionCost;
        stats.SetHighestProfit(new NameValue { Name = Name, Value = TotalProfit });
    }

    /// <summary>A model's first sale raises the quality the market expects of its type.</summary>
    internal void RaiseQualityStandard(GameState state)
    {
        switch (TypeEnum)
        {
            case CarType.Economy: state.CurrentQualityStandardEconomy = state.CurrentQualityStandardEconomy + 1; break;
            case CarType.Family: state.CurrentQualityStandardFamily = state.CurrentQualityStandardFamily + 1; break;
            case CarType.Transport: state.CurrentQualityStandardTransport = state.CurrentQualityStandardTransport + 0.5; break;
            case CarType.Luxury: state.CurrentQualityStandardLuxury = state.CurrentQualityStandardLuxury + 2; break;
            // Standard and any other type without its own case share the general quality standard.
            default: state.CurrentQualityStandard = state.CurrentQualityStandard + 0.5; break;
        }
    }

    /// <summary>The prototype's part of the step: designers build it, and its finish puts the model on the market.</summary>
    public void UpdateDesignProgress(long ms)
    {
        GameState? state = App.State;
        if (state == null)
            return;
        CDouble designers = AdjustedDesigner;
        if (designDescription.IsEmpty)
            UpdateDesignDescription(null);
        // PrototypeFinished is not tested in this method; having no designer assigned is what
        // keeps a model from being designed.
        if (designers < 1)
            return;
        CDouble speed = state.Staff.Designer.WorkSpeed(designers, this) / 1000;
        // Has to precede the payment: without speed the progress would stay at zero and the design
        // cost would be charged again in every step.
        if (speed <= 0)
        {
            UpdateDesignDescription(speed);
            return;
        }
        // The cost is due once, at zero progress. If the money is short, progress stays at zero
        // and the next step tries again.
        if (DesignProgress == 0)
        {
            CDouble cost = DesignCost;
            if (state.Balance.GetMoneyAvailable() < cost)
            {
                designDescription.Start(Desc).Add("\nNot enough money to create a blueprint of ").Add(Name).Add("!");
                return;
            }
            state.Balance.SpendMoney(cost, BalanceCategory.design);
        }
        DesignProgress = DesignProgress + ms * speed;
        UpdateDesignDescription(speed);
        if (DesignProgress < DesignDuration)
            return;
        FinishPrototype(state);
    }

    private void FinishPrototype(GameState state)
    {
        PrototypeFinished = true;
        DesignProgress = new CDouble();
        state.Staff.RemoveDesigningStaff(AdjustedDesigner, this);
        state.ShowcaseCars();
        state.Achievements.CheckCarStats(this);

        // The submissions compare with the old records, so they must run before the Set calls
        // below put this model's values forward.
        Statistics total = state.Statistics.StatsTotal;
        SubmitIfBetter("MostBeautifulCar", Looks, total.MostBeautifulCar);
        SubmitIfBetter("HighestQuality", Quality, total.HighestQuality);
        SubmitIfBetter("MostHorsePower", HorsePower, total.MostHorsePower);
        SubmitIfBetter("FastestCar", MaxSpeed, total.FastestCar);
        SubmitIfBetter("HighestReach", TankReach, total.HighestReach);

        Statistics.AllStatistics stats = state.Statistics;
        stats.SetMostBeautifulCar(new NameValue { Name = Name, Value = Looks });
        stats.SetHighestQuality(new NameValue { Name = Name, Value = Quality });
        // Fuel usage and acceleration are recorded but not submitted; SubmitIfBetter counts only a
        // larger value as better.
        stats.SetLowestFuelUsage(new NameValue { Name = Name, Value = FuelUsage100km });
        stats.SetHighestReach(new NameValue { Name = Name, Value = TankReach });
        stats.SetMostHorsePower(new NameValue { Name = Name, Value = HorsePower });
        stats.SetFastestCar(new NameValue { Name = Name, Value = MaxSpeed });
        stats.SetFastestAcceleration(new NameValue { Name = Name, Value = Accel100kmh });
    }

    private static void SubmitIfBetter(string statistic, CDouble value, NameValue? record)
    {
        // A missing record counts as beaten and an equal value does not: against 180, a 181 is
        // submitted and another 180 is not.
        if (record?.Value is null || record.Value < value)
            PortalStats.SubmitStat(statistic, value.ToInt(true), false);
    }

    // ---- live texts ----

    public void UpdateDescription(CDouble? workSpeed) => UpdateDescription(workSpeed?.Value);

    private void UpdateDescription(double? workSpeed)
    {
        // A model without workers is described as if it had one, so the text still gives a usable
        // estimate.
        double workers = AdjustedWorker < 1 ? 1 : AdjustedWorker.Value;
        // A speed that is passed in is already per millisecond; the division applies only to the
        // fallback. Produce passes its own speed, which includes the doubling for the first car.
        double speed = workSpeed ?? CarPart.StaffGroup(Staff.StaffType.worker).WorkSpeedValue(workers, this) / 1000;
        // Remaining work divided by speed gives milliseconds: 60 units left at 0.02 per
        // millisecond take 3000 ms.
        description.Start(Desc).Add("\nTime needed to produce the car: ")
            .AddWorkTime(ProductionDuration.Value - ProductionProgress.Value, speed)
            .Add(" (total time with parts: ").AddDuration(CDouble.ToLong(TotalProductionTimeValue(workers)))
            .Add(")\nTime needed to produce the car parts: ").Add(TimeForCarAndParts);
        if (IsInitialCar)
            description.Add("\nBecause this is your first car, the production speed is twice as fast.");
    }

    public void UpdateDesignDescription(CDouble? workSpeed)
    {
        CDouble designers = AdjustedDesigner;
        if (designers >= 1)
        {
            CDouble speed = workSpeed ?? CarPart.StaffGroup(Staff.StaffType.designer).WorkSpeed(designers, this) / 1000;
            designDescription.Start(Desc).Add("\nTime until finished: ").AddWorkTime(DesignDuration - DesignProgress, speed);
            return;
        }
        CDouble oneDesigner = CarPart.StaffGroup(Staff.StaffType.designer).WorkSpeed(1, this) / 1000;
        designDescription.Start(Desc);
        // Without designers, an unfinished model shows the full duration for one designer; a
        // finished one keeps just its Desc.
        if (!PrototypeFinished)
            designDescription.Add("\nTime to create: ").AddWorkTime(DesignDuration, oneDesigner).Add("(with 1 designer)");
    }

    public void UpdateTimeNeededForParts()
    {
        CDouble workers = AdjustedWorker < 1 ? new CDouble(1) : AdjustedWorker;
        // Despite the name, the duration covers only the parts, not the assembly. Slots without a
        // blueprint add no time to it.
        TimeForCarAndParts = CarPart.DurationText(ProductionCarPartsMS(workers).ToLong()) + " (with " + workers + " Worker)";
    }
}
