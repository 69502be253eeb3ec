/*
 * Turns the eight parts of a car into its figures, its market value and its selling time.
 * CalculateSpecs works in a fixed order, since later figures read earlier ones from the car's own
 * fields: cooling and weight feed the top speed, speed feeds braking, both efficiencies feed
 * quality, and all of that feeds the car points, which set the sales value. It ends in
 * CalcSellDuration, which can also raise the best points kept in the game state.
 * PartsProductionCost is the shared sum behind the assembly cost and FullProductionCost.
 */
namespace Wrenvale;

public partial class Car
{
    /// <summary>Recomputes every performance figure, the costs, the car points, the sales value and the sell time.</summary>
    public void CalculateSpecs(GameState state)
    {
        Chassis ch = CarChassis;
        Tires ti = CarTires;
        Brakes br = CarBrakes;
        Engine en = CarEngine;
        Tank ta = CarTank;
        Electronics el = CarElectronics;
        Cooler co = CarCooler;
        Body bo = CarBody;
        CDouble enEff = en.EfficiencyCarValue(this);
        CDouble elEff = el.EfficiencyCarValue(this);
        CDouble brEff = br.EfficiencyCarValue(this);

        // Cooling: the cooler against the heat of four tires, the engine and four brakes.
        CDouble heat = 4 * ti.HeatProductionCarValue(this) + en.HeatProductionCarValue(this)
                       + 4 * br.HeatProductionCarValue(this);
        CDouble cooling = co.Power * co.EfficiencyCarValue(this);
        // Nothing to cool means fully cooled.
        CoolingEfficiency = heat == 0 ? new CDouble(1) : cooling / heat;
        // Spare cooling earns nothing: 150 of cooling against 100 of heat counts as 1, while 50
        // against 100 halves both speed and quality.
        if (CoolingEfficiency > 1)
            CoolingEfficiency = new CDouble(1);

        Weight = (ch.Weight + 4 * ti.Weight + 4 * br.Weight + en.Weight + ta.Weight + el.Weight + co.Weight + bo.Weight) * 1.2;
        Size = (ch.Size + 4 * ti.Size + 4 * br.Size + en.Size + ta.Size + el.Size + co.Size + bo.Size) * 1.5;

        CCM = en.CalcCCM();
        RPM = en.CalcRPM(this);
        HorsePower = en.CalcHorsePower(this);
        // A copy: the car's figure must not be the engine's own number.
        Cylinder = new CDouble(en.Cylinder.Value);

        // Is 1 at a weight of 1000 and 2 at 4000. The + 2 keeps it at two thirds for a weight of
        // 0, so the divisions by it below still work.
        CDouble weightFactor = (Weight / 1000 + 2) / 3;

        // The small exponent flattens the gain from power: 100 horsepower with the other factors
        // at 1 gives about 335, and doubling the power adds only about 20%. Grip of 0 halves the
        // speed rather than stopping the car.
        MaxSpeed = Math.Pow(HorsePower.Value, 0.26236426446749106) * 100 * CoolingEfficiency * elEff
                   * (ti.Grip + 1) / 2 / weightFactor;

        // At full efficiency, 2000 ccm and 130 horsepower give 4 + 2 = 6. The lower bound of 1
        // also protects the division in TankReach.
        FuelUsage100km = Check.MinMax((CCM / 500 + HorsePower / 65) / enEff / elEff, 1, 1000);

        // A car that does not move or weighs nothing brakes as well as it can.
        CDouble brakePower = br.Power * 4 * brEff;
        // Both figures are divisors in the other branch. The speed used is the one before the
        // racing bonus.
        if (MaxSpeed == 0 || Weight == 0)
            BrakingEfficiency = new CDouble(brakePower > 0 ? 1 : 0.1);
        else
            BrakingEfficiency = Check.MinMax(
                brakePower / (MaxSpeed * 10 * enEff) * (Weight + 1000) / (Weight * 2), 0.1, 1);

        // The weights add up to 18, so parts that all look 50 give a car of 50; the body alone
        // makes up 8 of the 18.
        Looks = (5 * ch.LooksValue(this) + 2 * ti.LooksValue(this) + en.LooksValue(this) + 0.5 * ta.LooksValue(this)
                 + 0.5 * el.LooksValue(this) + 8 * bo.LooksValue(this) + 0.5 * co.LooksValue(this)
                 + 0.5 * br.LooksValue(this)) / 18;
        if (IsLimited)
            Looks = Looks + state.CarSoulUpgrades.LimitedApperanceBonusTotal;

        // Here the weakest part sets the quality; in the other branch a weighted average does,
        // whose weights add up to 28.5.
        if (NewCarAfterV090)
            Quality = Check.LowestValue(new[]
            {
                ch.QualityValue(this), ti.QualityValue(this), br.QualityValue(this), en.QualityValue(this),
                ta.QualityValue(this), el.QualityValue(this), co.QualityValue(this), bo.QualityValue(this),
            });
        else
            Quality = (8 * ch.QualityValue(this) + 3 * ti.QualityValue(this) + 2 * br.QualityValue(this)
                       + 6 * en.QualityValue(this) + 0.5 * ta.QualityValue(this) + 2 * el.QualityValue(this)
                       + co.QualityValue(this) + 6 * bo.QualityValue(this)) / 28.5;
        Quality = Quality * CoolingEfficiency * BrakingEfficiency;
        // Workers sway only half of the quality: 80 with a work quality of 0.5 becomes (80 + 40) /
        // 2 = 60.
        Quality = (Quality + Quality * state.Staff.Worker.WorkQuality()) / 2;

        // These factors do not pile up over repeated calls, because each of these figures was
        // computed afresh above. They must come before acceleration, reach and points, which use
        // the changed values. Fuel usage may now pass the limit of 1000.
        if (IsRacingCar)
        {
            Quality = Quality * 0.8;
            HorsePower = HorsePower * 1.2;
            MaxSpeed = MaxSpeed * 1.2;
            FuelUsage100km = FuelUsage100km * 1.5;
            CCM = CCM * 1.2;
            RPM = RPM * 1.2;
        }

        if (MaxSpeed > 100)
        {
            // Levels off as power grows, towards grip / 0.7. With 200 horsepower, grip 1 and the
            // other factors at 1, it is 200 / 340 = 0.588, which gives about 3.06 seconds.
            CDouble k = HorsePower / (200 + 0.7 * HorsePower) * ti.Grip;
            CDouble pull = k * elEff;
            // Tires without grip never reach 100 km/h: the time stays as it was.
            if (pull != 0)
                Accel100kmh = 1.8 / pull * weightFactor;
        }

        TankReach = ta.Capacity / FuelUsage100km / 10;

        // Assembly costs 30% of the parts. The next line divides that share out again to reach
        // parts plus assembly: parts of 10000 give 3000 here and 13000 there.
        ProductionCost = PartsProductionCost() * 0.3;
        CarProductionCost = ProductionCost / 0.3 * 1.3;

        CDouble baseCost = ch.BaseProductionCost + 4 * ti.BaseProductionCost + 4 * br.BaseProductionCost
                           + en.BaseProductionCost + ta.BaseProductionCost + el.BaseProductionCost
                           + co.BaseProductionCost + bo.BaseProductionCost;
        TotalBaseCost = baseCost * 0.3;
        // Takes the same route as the production cost, ending at 1.3 times the base cost of the
        // parts.
        TotalBaseCost = TotalBaseCost / 0.3 * 1.3;

        CDouble accelPoints = new CDouble();
        // Only times between 0 and 40 score: 10 seconds give 150 points, 39 give 5.
        if (Accel100kmh > 0 && Accel100kmh < 40)
            accelPoints = (40 - Accel100kmh) * 5;

        // Newer models start ahead: 1890 adds nothing, 1950 adds 300.
        CDouble y = (YearOfConstruction - 1890) * 5;
        // Each type weighs the same figures differently. Seats scale three of the formulas: the
        // economy factor is 1 at three seats, the family and default factors at four and five.
        CarPoints = TypeEnum switch
        {
            CarType.Economy => (y + Looks * 2 + Quality * 5 - FuelUsage100km * 7 + TankReach / 4 + HorsePower + MaxSpeed)
                               * (1.5 + 0.5 * Seats) / 3,
            CarType.Family => (y + Looks * 4 + Quality * 6 - FuelUsage100km * 5 + TankReach / 8 + HorsePower * 2 + MaxSpeed
                               + accelPoints + CargoSpace / 1500) * Seats / 4,
            CarType.Transport => (y + Quality * 4 - FuelUsage100km * 2 + TankReach / 5 + HorsePower + MaxSpeed
                                  + CargoSpace / 500 + CargoWeight) * 0.75,
            CarType.Luxury => (y + Looks * 10 + Quality * 10 + HorsePower * 4 + MaxSpeed * 3 + accelPoints * 3) * 0.75,
            _ => (y + Looks * 6 + Quality * 4 - FuelUsage100km * 3 + TankReach / 10 + HorsePower * 3 + MaxSpeed * 2
                  + accelPoints + CargoSpace / 4000) * (2.75 + 0.25 * Seats) / 4,
        };
        // Fuel usage is subtracted above, so a thirsty, weak car could fall below zero; the floor
        // keeps the sales value above its base of 500.
        if (CarPoints < 1)
            CarPoints = new CDouble(1);

        // The value follows the calendar, not the model's own year.
        SalesValue = (500 + 3 * CarPoints) * Math.Pow(1.02, (state.CurrentYear - 1890).Value);

        // Only a model without a price gets one, so a price already set survives a recalculation.
        // Twice the value is cut to whole hundreds: 4567 becomes 4500.
        if (SalesPrice == 0)
        {
            CDouble twice = 2 * SalesValue;
            SalesPrice = new CDouble(twice.DoubleFlooor - twice.ToLong() % 100);
        }

        // Repeats in words the formula of GetSellDuration, so a change to the numbers there must
        // be made here by hand.
        SellTimeCalculationInfo = "Calculation for the selltime is: (100 + cars sold" + CarsSoldFactorText(TypeEnum)
            + " + difference in overall stats compared to your best car) * (sales price / base value)² / 2 - Company image mod / (1000 * Salesmen) in seconds. \nThe base value of this car is: "
            + SalesValue.ToGuiText(CDouble.DoubleFormat.decimal2)
            + "\nThe company image mod is image / 3 up to 10000, / 6 up to 30000, / 10 up to 60000, after that /20";

        // Must stay last: it reads the car points, sales value and sales price set above.
        CalcSellDuration(state);
    }

    // A factor of 1 goes unsaid.
    private static string CarsSoldFactorText(CarType type)
    {
        double factor = CarsSoldFactor(type);
        // The invariant culture keeps the decimal point in every system language: a family car
        // gives " * 0.37", a luxury car nothing.
        return factor == 1 ? "" : " * " + factor.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The full cost of one car at this moment's year factor: 1.3 times its parts.</summary>
    public CDouble FullProductionCost() => PartsProductionCost() * 1.3;

    /// <summary>The money for the parts of one car at this moment's year factor, tires and brakes four times.</summary>
    private CDouble PartsProductionCost() =>
        CarChassis.ProductionCostValue(this) + 4 * CarTires.ProductionCostValue(this)
        + 4 * CarBrakes.ProductionCostValue(this) + CarEngine.ProductionCostValue(this)
        + CarTank.ProductionCostValue(this) + CarElectronics.ProductionCostValue(this)
        + CarCooler.ProductionCostValue(this) + CarBody.ProductionCostValue(this);
}
