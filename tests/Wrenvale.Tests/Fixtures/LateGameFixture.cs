/*
 * Builds one large, repeatable game state in code for tests that need a company with much going
 * on. Build seeds the random source, makes the new state current, sets the date, bonuses and
 * money, and then runs the private steps in a fixed order. Those steps depend on each other: cars
 * are put together from the blueprints, and the racing team is given cars made before it. Most
 * values come from a loop index through remainders, which gives variety without random draws.
 */
using Wrenvale.Framework.Random;

namespace Wrenvale.Tests.Fixtures;

/// <summary>
/// A company well into the game, built in code: May 1935, forty car models of every type (a few limited, a few
/// racing cars, two prototypes in design), three hundred blueprints, every research line staffed, every building
/// high, a loan, upgrades, running double-speed timers and a registered racing team in the middle of its season.
/// It becomes <see cref="App.State"/>; tests that use it belong to the "Global" collection.
/// </summary>
public static class LateGameFixture
{
    /// <summary>
    /// addCars makes its first racing car at index 5, so a count below six gives registerRacingTeam
    /// none from there.
    /// </summary>
    public const int DefaultCars = 40;
    /// <summary>
    /// Dealt in turn to eight kinds of part: 300 gives 38 each of chassis, tires, brakes and
    /// engines, and 37 of each other kind.
    /// </summary>
    public const int DefaultBlueprints = 300;

    public static GameState Build(int blueprints = DefaultBlueprints, int cars = DefaultCars)
    {
        // Seeded before the state exists, so that random draws during its construction and in the
        // races at the end repeat from run to run.
        Rng.Seed(1935);
        var state = new GameState();
        // Made current before anything else is filled in, so code that reads App.State during the
        // build sees this state and not the one of an earlier test.
        App.State = state;
        state.CurrentYear = 1935;
        state.CurrentMonth = 5;
        state.TimeSinceMonthStart = 600_000;
        // No year is passed in, so the date has to be set on the state before this call.
        state.SetYearlyFactors();
        // Seated as every load seats it, like any game that has been saved once.
        state.AllDesignedBodies[0].Seats = GameState.SeatsForBodySize(state.AllDesignedBodies[0].Size);

        state.PremiumBoni.PremiumCurrency = 120;
        state.PremiumBoni.ProgressPoints = 40;
        // Ten minutes of double selling speed and, on the next line, thirty minutes of double
        // research speed.
        state.PremiumBoni.DoubleSellSpeedTimeMS = 600_000;
        state.PremiumBoni.DoubleResearchSpeedTimeMS = 1_800_000;
        state.CarSoulUpgrades.SellSpeed = 20;
        state.CarSoulUpgrades.ProductionSpeed = 20;
        state.CarSoulUpgrades.ResearchSpeed = 10;
        state.CarSoulUpgrades.DesignSpeed = 10;
        state.CarSoulUpgrades.LimitedMaxCountBonus = 100;
        state.AfkyCar.UpdateDuration(36_000_000);
        state.Statistics.AddCompanyImage(25_000);
        // 90,000,000 ms are 25 hours of play.
        state.Statistics.AddTimePlayedMs(90_000_000);
        state.AdPoints = 3;
        state.CurrentQualityStandard = 32.5;
        state.CurrentQualityStandardEconomy = 65;
        state.CurrentQualityStandardFamily = 65;
        state.CurrentQualityStandardTransport = 32.5;
        state.CurrentQualityStandardLuxury = 140;

        state.Balance.Money = 250_000_000;
        state.Balance.GetLoan(2_000_000);

        // The order matters: blueprints, cars and research draw on the staff hired first, cars
        // pick their parts from the blueprint lists, and the racing team copies its cars only
        // after settleCarValues has brought their values up to date.
        setBuildings(state);
        hireStaff(state);
        addBlueprints(state, blueprints);
        addCars(state, cars);
        staffResearch(state);
        settleCarValues(state);
        registerRacingTeam(state);
        return state;
    }

    private static void setBuildings(GameState state)
    {
        var b = state.Buildings;
        b.MainOffice.Level = 80;
        b.ProductionHall.Level = 120;
        b.ResearchCenter.Level = 60;
        b.DesignHall.Level = 40;
        b.Warehouse.Level = 250;
        b.CarStorage.Level = 120;
        b.CarShowcase.Level = 8;
        // The design hall is left in the middle of an upgrade, so the state also holds a running
        // one.
        b.DesignHall.IsInUpgrade = true;
        b.DesignHall.CurrentDuration = 2_500;
    }

    private static void hireStaff(GameState state)
    {
        // The staff groups are reference objects, so changing them through these pairs changes the
        // state's own groups.
        var groups = new[]
        {
            (state.Staff.Worker, 2_000), (state.Staff.Seller, 800), (state.Staff.Researcher, 500),
            (state.Staff.Designer, 300),
        };
        foreach (var (group, count) in groups)
        {
            group.Count = count;
            group.WorkExperience = 60;
            // Rounding up keeps the pay from falling below what the group wants: 41.2 becomes 42.
            // Count and experience are set before WantedPay is asked, and the motivation is worked
            // out only once the pay stands.
            group.MonthlyPay = Math.Ceiling(group.WantedPay(state).Value);
            group.CalcWorkMotivation(state);
        }
    }

    private static void addBlueprints(GameState state, int blueprints)
    {
        var id = 1;
        for (var i = 0; i < blueprints; i++)
        {
            // The remainder i % 8 picks the kind of part and n is the step within that kind. For i
            // = 27, n is 3 and the kind is an engine with efficiency 0.33, power 325 and 4
            // cylinders, named "Mk 5".
            var n = i / 8;
            // Whole numbers and short decimals only, so every value reads back from its record exactly.
            CarPart part = (i % 8) switch
            {
                0 => add(state.AllDesignedChassis, new Chassis { Capacity = bodySize(n), MaxWeight = 300 + 20 * n }),
                1 => add(state.AllDesignedTires, new Tires { Grip = (30 + n % 40) / 100.0, HeatProduction = 2.5 }),
                2 => add(state.AllDesignedBrakes, new Brakes { Efficiency = (30 + n % 40) / 100.0, HeatProduction = 2.5, Power = 60 + 5 * n }),
                3 => add(state.AllDesignedEngines, new Engine { Efficiency = (30 + n % 40) / 100.0, HeatProduction = 10, Power = 250 + 25 * n, Cylinder = 1 + n % 8 }),
                4 => add(state.AllDesignedTanks, new Tank { Capacity = 30_000 + 1_000 * n }),
                5 => add(state.AllDesignedElectronics, new Electronics { Efficiency = (30 + n % 40) / 100.0 }),
                6 => add(state.AllDesignedCooler, new Cooler { Efficiency = (40 + n % 40) / 100.0, Power = 200 + 10 * n }),
                _ => add(state.AllDesignedBodies, new Body { Capacity = 150_000 + 5_000 * n, Size = bodySize(n) }),
            };
            // The suffix goes behind the name a new part already has. Numbering starts at 2.
            part.Name = part.Name + " Mk " + (n + 2);
            part.Desc = "Blueprint " + (i + 1) + " of the late game";
            // The counter runs on across all kinds, so no two blueprints made here share an id.
            part.IdNew = (id++).ToString(System.Globalization.CultureInfo.InvariantCulture);
            part.Looks = 25 + n % 50;
            part.Quality = 25 + n % 50;
            part.Weight = 10 + 2 * (n % 30);
            // Bodies got their size in the switch and must keep it, because the seats below are
            // derived from it; only parts still without a size get one here.
            if (part.Size == 0)
                part.Size = 5_000 + 500 * (n % 30);
            part.ProductionCost = 20 + 3 * (n % 40);
            part.BaseProductionCost = part.ProductionCost;
            part.ProductionDuration = 15 + n % 30;
            part.BlueprintLevel = 1 + n % 40;
            part.Count = part is Tires or Brakes ? 200 : 50;
            if (part is Body body)
                body.Seats = GameState.SeatsForBodySize(body.Size);
            // With 300 blueprints, 100 ask for 3 workers each. Together with 20 for each of the 35
            // finished road cars this makes 1,000 of the 2,000 workers hired.
            if (i % 3 == 0)
                state.Staff.AddWorkingStaff(3, part);
            if (i % 10 == 0)
            {
                // Every tenth blueprint is being redesigned: 30 of them with 4 designers each take
                // 120 of the 300, and the two prototypes ask for 10 more.
                state.Staff.AddDesigningStaff(4, part);
                part.DesignProgress = 100;
            }
        }
    }

    /// <summary>
    /// Cycles through 1.1, 1.5, 1.9 and 2.3 million. Chassis capacity and body size both use it, so
    /// the chassis and the body of the same step fit each other.
    /// </summary>
    private static CDouble bodySize(int n) => 1_000_000 + 400_000 * (n % 4) + 100_000;

    /// <summary>
    /// Returns the part as its base type, so all arms of the switch share one type and the common
    /// fields can be set afterwards on the very object that is in the list.
    /// </summary>
    private static CarPart add<T>(List<T> list, T part) where T : CarPart
    {
        list.Add(part);
        return part;
    }

    private static void addCars(GameState state, int cars)
    {
        for (var j = 0; j < cars; j++)
        {
            // With forty cars, indexes 3, 10, 17, 24, 31 and 38 are limited, 5, 18 and 31 are
            // racing cars, and 38 and 39 are unfinished prototypes. The construction years run
            // from 1896 to 1935, the current year, so a larger count would reach into the future.
            var car = new Car
            {
                Name = "Model " + (j + 2),
                Desc = "Car model " + (j + 2),
                CarChassis = pick(state.AllDesignedChassis, j),
                CarTires = pick(state.AllDesignedTires, j),
                CarBrakes = pick(state.AllDesignedBrakes, j),
                CarEngine = pick(state.AllDesignedEngines, j),
                CarTank = pick(state.AllDesignedTanks, j),
                CarElectronics = pick(state.AllDesignedElectronics, j),
                CarCooler = pick(state.AllDesignedCooler, j),
                CarBody = pick(state.AllDesignedBodies, j),
                TypeEnum = (CarType)(j % 5),
                IsLimited = j % 7 == 3,
                IsRacingCar = j % 13 == 5,
                NewCarAfterV090 = true,
                YearOfConstruction = 1896 + j,
                CargoSpace = 20_000 + 1_000 * j,
                CargoWeight = 100 + 10 * j,
                PrototypeFinished = j < cars - 2,
            };
            car.Seats = car.CarBody.Seats;
            RecordPartLevels(car);
            car.CalculateSpecs(state);
            // Quality and Looks are not set above, so CalculateSpecs has to run first. Quality 30
            // and looks 40 give 200 + 60 + 80 = 340.
            car.ProductionDuration = Math.Round((200 + 2 * car.Quality + 2 * car.Looks).Value);
            state.AllCars.Add(car);
            car.InitAllCarParts(state);

            // A prototype gets designers and some progress, but no stock, sales, price, production
            // or selling staff.
            if (!car.PrototypeFinished)
            {
                state.Staff.AddDesigningStaff(5, car);
                car.DesignProgress = 1_000;
                continue;
            }
            car.Count = 5 + j % 10;
            car.TotalSales = 150 * (j + 1);
            // Keeps the books consistent: everything produced is either sold or in stock. Index 4
            // has 750 sold and 9 in stock, so 759 produced.
            car.TotalProduced = car.TotalSales + car.Count;
            car.SalesPrice = Math.Round(car.CarProductionCost.Value * 3);
            // Assumes an average income of 85 percent of today's price. At a cost of 100 the price
            // is 300, and 750 sales bring 191,250.
            car.Turnover = car.TotalSales * car.SalesPrice * 0.85;
            car.TotalProductionCost = Math.Round((car.TotalSales * car.CarProductionCost).Value);
            car.BadEventCount = j % 3;
            car.Demand = 50 * (j % 4);
            car.MaxCountFromUser = j % 6 == 0 ? 40 : 0;
            if (j % 4 == 1)
            {
                car.AdsDuration = 300_000;
                car.AdsEffect = 25;
                car.AdsUsages = 2;
            }
            // Racing cars get neither production nor selling staff.
            if (!car.IsRacingCar)
            {
                state.Staff.AddWorkingStaff(20, car);
                state.Staff.AddSellingStaff(15, car);
            }
        }
    }

    /// <summary>As the prototype builder does: every slot's part keeps the design level its blueprint has now.</summary>
    public static void RecordPartLevels(Car car)
    {
        car.LevelChassis = car.CarChassis.BlueprintLevel;
        car.LevelTires = car.CarTires.BlueprintLevel;
        car.LevelBrakes = car.CarBrakes.BlueprintLevel;
        car.LevelEngine = car.CarEngine.BlueprintLevel;
        car.LevelTank = car.CarTank.BlueprintLevel;
        car.LevelElectronics = car.CarElectronics.BlueprintLevel;
        car.LevelCooler = car.CarCooler.BlueprintLevel;
        car.LevelBody = car.CarBody.BlueprintLevel;
    }

    /// <summary>
    /// Steps through the list by seven and wraps around, so neighbouring cars get different parts:
    /// in a list of 38, j = 0, 1 and 6 take entries 1, 8 and 5. An empty list would throw, which is
    /// why the blueprints must come first.
    /// </summary>
    private static T pick<T>(List<T> list, int j) => list[(j * 7 + 1) % list.Count];

    private static void staffResearch(GameState state)
    {
        var i = 0;
        foreach (var list in state.Researches.AllResearches)
        {
            foreach (var research in list)
            {
                research.Level = 10 + i % 30;
                research.LevelToUse = research.Level;
                // The index runs on across all lists. Every fourth research line stands at 0 and
                // the others are partly done: index 8 gets 0, index 9 gets 100 * (2 + 1) = 300.
                research.CurrentDuration = i % 4 == 0 ? 0 : 100 * (i % 7 + 1);
                state.Staff.AddResearchingStaff(6, research);
                i++;
            }
        }
        // Runs after the loop, when every line has its researchers.
        state.Researches.CheckResearchesWithResearcher();
    }

    /// <summary>What the five-second refresh does, twice: the first pass raises the best car points, the second
    /// measures every sell time against them.</summary>
    private static void settleCarValues(GameState state)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var car in state.AllCars)
            {
                car.CalculateSpecs(state);
                car.InitAllCarParts(state);
            }
        }
        state.ShowcaseCars();
        state.CheckBlueprintsWithDesigner();
    }

    private static void registerRacingTeam(GameState state)
    {
        // The first and the last racing car are used below; were there only one, both team cars
        // would be created from it.
        var racingCars = state.AllRacingCars();
        var team = new Team { Name = "Wrenvale Works", IsPlayer = true };
        // The team holds the same driver objects as the league's list, so the hire marked below
        // shows in both. The list needs at least 13 entries.
        team.Driver1 = state.Racing.HireableDrivers[10];
        team.Driver2 = state.Racing.HireableDrivers[12];
        foreach (var driver in new[] { team.Driver1, team.Driver2 })
        {
            driver.FeeAtHire = Math.Round(driver.MonthlyFeeBase.Value);
            driver.IsHired = true;
        }
        team.Car1.CreateFromCar(racingCars[0]);
        team.Car2.CreateFromCar(racingCars[^1]);
        team.Car1.IsSet = true;
        team.Car2.IsSet = true;
        // InitLeague is passed only the team, so the rank must already be set on the league.
        state.Racing.Rank = 3;
        state.Racing.InitLeague(team);
        state.Racing.PlayerSetupFinished = true;
        team.Sponsor1 = state.Racing.AvailableSponsors[0];
        team.Sponsor2 = state.Racing.AvailableSponsors[1];
        // Six of the sixteen races of a season, which at two a month from March fits the current
        // month, May.
        for (var race = 0; race < 6; race++)
            state.Racing.CalculateRace(false);
    }
}
