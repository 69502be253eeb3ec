namespace Wrenvale;

public partial class GameState
{
    /// <summary>
    /// Most levels one bulk step counts for a blueprint or a research line. Real saves stay far below it; it only
    /// keeps a damaged save with a tiny level duration from running the loop for ages.
    /// </summary>
    private const int MaxLevelsPerBulkStep = 10_000;

    private static readonly string[] researchKindNames =
        { "chassis", "tires", "brakes", "engine", "electronics", "cooler", "tank", "body" };

    /// <summary>
    /// Jumps whole months ahead, one bulk step of a month per object and month, and writes the report into
    /// <see cref="InstantProgressText"/>.
    /// </summary>
    public void AddInstantProgress(CDouble progressPoints)
    {
        var months = progressPoints.ToInt(true);
        var moneyBefore = Balance.Money;
        InstantProgressText = new System.Text.StringBuilder();
        InstantProgressText.Append("Time progressed for " + progressPoints.GuiTextW + " months.\n\n");

        for (var month = 0; month < months; month++)
        {
            if (months != 1)
                InstantProgressText.Append(Conv.IntToMonth(CurrentMonth == 12 ? 1 : CurrentMonth + 1) + "\n");

            for (var race = 0; race < 2; race++)
            {
                var report = Racing.CalculateRace(true);
                if (!string.IsNullOrEmpty(report))
                    InstantProgressText.Append(report + "\n");
            }

            var old = CurrentMonth;
            CurrentMonth += 1;
            if (old == 1 || (old == 2 && Racing.CurrentRaceNumber > 10))
                Racing.InitLeague(null);

            NextMonth();
            if (CurrentMonth > 12)
            {
                CurrentMonth = 1;
                CurrentYear += 1;
                Balance.NextYear(this);
            }
            CheckForEvents();

            UpdateTimeTexts();
            InstantProgressText.Append(Balance.CalculateMonthlyExpenses(this));

            foreach (var car in AllCars)
                CarProgress(car, MonthMs);

            CarPartsProgress(MonthMs);

            foreach (var building in Buildings.AllBuildings)
            {
                if (!building.IsInUpgrade)
                    continue;
                var levelBefore = building.Level;
                building.UpdateProgress(MonthMs);
                if (building.Level > levelBefore)
                    InstantProgressText.Append("Your building " + building.Name + " was finished.\n");
            }

            for (var kind = 0; kind < Researches.AllResearches.Count; kind++)
            {
                foreach (var research in Researches.AllResearches[kind])
                    ResearchProgress(research, MonthMs, researchKindNames[kind]);
            }

            var change = Balance.Money - moneyBefore;
            moneyBefore = Balance.Money;
            InstantProgressText.Append(change > 0
                ? "Your total money increased by " + change.ToDollar + ".\n\n"
                : "Your total money decreased by " + (0 - change).ToDollar + ".\n\n");

            PremiumBoni.DoubleSellSpeedTimeMS = lowerTimer(PremiumBoni.DoubleSellSpeedTimeMS);
            PremiumBoni.DoubleDesignSpeedTimeMS = lowerTimer(PremiumBoni.DoubleDesignSpeedTimeMS);
            PremiumBoni.DoubleProductionSpeedTimeMS = lowerTimer(PremiumBoni.DoubleProductionSpeedTimeMS);
            PremiumBoni.DoubleResearchSpeedTimeMS = lowerTimer(PremiumBoni.DoubleResearchSpeedTimeMS);
        }

        AfkyCar.UpdateDuration(Math.Max(months, 0) * MonthMs);
        SetYearlyFactors();
    }

    private static CDouble lowerTimer(CDouble timer)
    {
        var left = timer - MonthMs;
        return left < 0 ? new CDouble(0) : left;
    }

    /// <summary>
    /// One bulk step of every blueprint. The free room of the warehouse is tracked as the blueprints fill it
    /// instead of being summed over every blueprint again for each one: only these steps change the stock
    /// meanwhile, so both give the same room, and the month stays linear in the number of blueprints.
    /// </summary>
    internal void CarPartsProgress(long ms)
    {
        var freeParts = Buildings.FreePartsCapacity();
        foreach (var part in BlueprintsInStepOrder())
            carPartProgress(part, ms, ref freeParts);
    }

    /// <summary>One bulk step of a car model: its prototype, then whole cars made and sold.</summary>
    public void CarProgress(Car car, long ms)
    {
        var finishedBefore = car.PrototypeFinished;
        car.UpdateDesignProgress(ms);
        if (!finishedBefore && car.PrototypeFinished)
            InstantProgressText.Append("Your designer finished the prototype of " + car.Name + ".\n");

        if (car.AdjustedSeller == 0 && car.AdjustedWorker == 0)
            return;

        var sellers = car.AdjustedSeller;
        if (car.IsShowcased)
            sellers = sellers + 1;
        var sellSpeed = Staff.Seller.WorkSpeed(sellers, car) / 1000;

        if (car.AdsDuration > 0)
        {
            car.AdsDuration = car.AdsDuration - ms;
            if (car.AdsDuration < 0)
            {
                car.AdsDuration = 0;
                car.AdsEffect = 0;
            }
        }

        CDouble sold = 0;
        // A model whose value was never computed has no sell time; it cannot be sold in bulk.
        if (car.SalesValue > 0)
        {
            var work = sellSpeed * ms;
            var a = work / car.GetSellDuration(this, car.SalesPrice, car.TotalSales);
            var b = work / car.GetSellDuration(this, car.SalesPrice, car.TotalSales + a);
            sold = (a + b) / 2;
        }

        CDouble produced = 0;
        // A model whose part slots do not all link to a blueprint has nothing to build cars from.
        if (car.AdjustedWorker > 0 && car.HasAllCarParts)
        {
            var carTime = car.TotalProductionTimeMS(car.AdjustedWorker);
            if (carTime > 0)
            {
                produced = ms / carTime;
                if (car.IsInitialCar)
                    produced = produced * 2;
            }
        }

        if (car.Count + produced - sold < 0)
            sold = car.Count + produced;

        if (produced > 0)
        {
            // The stock may grow by no more than the room left in the car storage.
            var free = Buildings.FreeCarCapacity();
            if (produced - sold > free)
                produced = sold + free;
        }

        if (car.Count + produced - sold > car.MaxCountFromUser && car.MaxCountFromUser > 0 && produced > 0)
            produced = sold + car.MaxCountFromUser - car.Count;

        CDouble soldN = sold.ToLong();
        CDouble producedN = produced.ToLong();

        if (producedN > 0)
        {
            var limit = CarSoulUpgrades.LimitedMaxCount;
            if (car.IsLimited && car.TotalProduced + producedN > limit)
            {
                producedN = limit - car.TotalProduced;
                if (producedN < 0)
                    producedN = 0;
            }
            car.Count += producedN;
            car.ProductionProgress = 0;
            car.TotalProduced += producedN;
            var cost = producedN * car.CarProductionCost;
            Balance.SpendMoney(cost, BalanceCategory.car_parts);
            InstantProgressText.Append("Your worker produced your car " + producedN.GuiTextW + " * " + car.Name +
                                       " for a total production cost of " + cost.ToDollar + ".\n");
        }

        // The cap of a limited model and the rounding may leave fewer cars than the sales counted on.
        if (soldN > car.Count)
            soldN = car.Count;
        if (soldN > 0)
            sellInBulk(car, soldN);
    }

    private void sellInBulk(Car car, CDouble soldN)
    {
        if (car.TotalSales == 0)
        {
            car.RaiseQualityStandard(this);
            Statistics.AddDifferentCar();
            PortalStats.SubmitStat("DifferentCars", Statistics.StatsTotal.DifferentCars.ToInt(true), false);
        }

        CDouble image = 0.1;
        if (car.IsLimited)
            image = image * CarSoulUpgrades.LimitedImageMulti;
        Statistics.AddCompanyImage(soldN * image);

        car.Turnover += soldN * car.SalesPrice * 0.85;
        car.TotalSales += soldN;
        car.Count -= soldN;
        car.SellProgress = 0;

        var revenue = soldN * car.SalesPrice;
        Balance.AddMoney(revenue, BalanceCategory.cars, true);
        car.CalcSellDuration(this);

        var bestBefore = Statistics.StatsTotal.MostCarsSold.Value;
        Statistics.SetMostCarsSold(new NameValue { Name = car.Name, Value = car.TotalSales });
        Statistics.AddTotalCarsSold(soldN, car.TypeEnum);
        Achievements.CheckCarsSold(car);
        if (car.TotalSales > bestBefore)
            PortalStats.SubmitStat("MostCarsSold", car.TotalSales.ToInt(true), false);
        PortalStats.SubmitStat("TotalCarsSold", Statistics.StatsTotal.TotalCarsSold.ToInt(true), false);

        car.TotalProductionCost += soldN * car.FullProductionCost();
        car.TotalProfit = car.Turnover - car.TotalProductionCost;
        Statistics.SetHighestProfit(new NameValue { Name = car.Name, Value = car.TotalProfit });

        InstantProgressText.Append("Your salesmen sold your car " + soldN.GuiTextW + " * " + car.Name +
                                   " for a total sales price of " + revenue.ToDollar + " and paid a tax of " +
                                   (revenue * 0.15).ToDollar + ".\n");
    }

    /// <summary>One bulk step of a blueprint: design levels, then parts for stock.</summary>
    public void CarPartProgress(CarPart part, long ms)
    {
        var freeParts = Buildings.FreePartsCapacity();
        carPartProgress(part, ms, ref freeParts);
    }

    private void carPartProgress(CarPart part, long ms, ref CDouble freeParts)
    {
        bulkDesign(part, ms);

        part.ProductionProgress = part.ProductionProgress + Staff.Worker.WorkSpeed(part.AdjustedWorker, null) / 1000 * ms;
        if (part.ProductionDuration <= 0)
            return;
        CDouble n = (part.ProductionProgress / part.ProductionDuration).ToLong();
        // The free room already counts this blueprint's own stock.
        if (n > freeParts)
            n = freeParts;
        if (n <= 1)
            return;
        var cost = part.ProductionCostValue(null) * n;
        Balance.SpendMoney(cost, BalanceCategory.car_parts);
        part.Count += n;
        part.ProductionProgress = 0;
        freeParts -= n;
        InstantProgressText.Append("Your worker produced your car part " + n.GuiTextW + " * " + part.Name +
                                   " for a total production cost of " + cost.ToDollar + ".\n");
    }

    private void bulkDesign(CarPart part, long ms)
    {
        var designSpeed = Staff.Designer.WorkSpeed(part.AdjustedDesigner, null) / 1000;
        var levels = 0;
        CDouble paid = 0;

        // Work on a level is paid when it starts; progress above 0 means this level is already paid for.
        if (designSpeed > 0 && part.DesignProgress <= 0 && !payLevel())
            designSpeed = 0;

        if (designSpeed > 0)
        {
            part.DesignProgress = part.DesignProgress + designSpeed * ms;
            // A level that needs no work cannot be counted in bulk.
            while (levels < MaxLevelsPerBulkStep && part.DesignDuration > 0 && part.DesignProgress > part.DesignDuration)
            {
                if (stopLevelReached(part.StopAtLevel, part.BlueprintLevel))
                    break;
                part.DesignProgress -= part.DesignDuration;
                levels++;
                part.BlueprintLevel += 1;
                if (!GameSettings.DesignStopAfterFinish && !stopLevelReached(part.StopAtLevel, part.BlueprintLevel))
                {
                    if (payLevel())
                        continue;
                    part.DesignProgress = 0;
                    break;
                }
                Staff.RemoveDesigningStaff(part.AdjustedDesigner, part);
                CheckBlueprintsWithDesigner();
                part.DesignProgress = 0;
                break;
            }
        }

        if (levels > 0)
        {
            InstantProgressText.Append("Your designer leveled up your car part " + new CDouble(levels).GuiTextW +
                                       " * " + part.Name);
            if (paid > 0)
                InstantProgressText.Append(" for a total design cost of " + paid.ToDollar);
            InstantProgressText.Append(".\n");
        }

        bool payLevel()
        {
            var cost = part.DesignCost;
            if (!(Balance.GetMoneyAvailable() > cost))
                return false;
            paid += cost;
            Balance.SpendMoney(cost, BalanceCategory.design);
            return true;
        }
    }

    private static bool stopLevelReached(CDouble stopAtLevel, CDouble level) => stopAtLevel > 0 && stopAtLevel <= level;

    /// <summary>One bulk step of a research line.</summary>
    public void ResearchProgress(Research research, long ms, string researchName)
    {
        if (research.AdjustedResearcher == 0)
            return;

        var levels = 0;
        CDouble paid = 0;
        // Work on a level is paid when it starts; progress above 0 means this level is already paid for.
        if (research.CurrentDuration <= 0 && !payLevel())
            return;

        research.CurrentDuration = research.CurrentDuration +
                                   Staff.Researcher.WorkSpeed(research.AdjustedResearcher, null) / 1000 * ms;
        // A level that needs no work cannot be counted in bulk.
        while (levels < MaxLevelsPerBulkStep && research.LvUpDuration > 0 && research.CurrentDuration > research.LvUpDuration)
        {
            if (stopLevelReached(research.StopAtLevel, research.Level))
                break;
            research.CurrentDuration -= research.LvUpDuration;
            levels++;
            // New blueprints keep using the newest level unless the player chose an older one.
            if (research.LevelToUse.ToInt(true) == research.Level.ToInt(true))
                research.LevelToUse += 1;
            research.Level += 1;
            if (!GameSettings.ResearchStopAfterFinish && !stopLevelReached(research.StopAtLevel, research.Level))
            {
                if (!payLevel())
                    research.CurrentDuration = 0;
                continue;
            }
            Staff.RemoveResearchingStaff(research.AdjustedResearcher, research);
            Researches.CheckResearchesWithResearcher();
            research.CurrentDuration = 0;
            break;
        }

        if (levels > 0)
        {
            InstantProgressText.Append("Your researcher leveled up " + new CDouble(levels).GuiTextW + " * " +
                                       research.Name + " from the " + researchName + " research");
            if (paid > 0)
                InstantProgressText.Append(" for a total cost of " + paid.ToDollar);
            InstantProgressText.Append(".\n");
        }

        bool payLevel()
        {
            var cost = research.Cost;
            if (!(Balance.GetMoneyAvailable() > cost))
                return false;
            paid += cost;
            Balance.SpendMoney(cost, BalanceCategory.research);
            return true;
        }
    }
}
