/*
 * Computes the values of a blueprint draft from research levels, bonus points and the player's
 * free choices. NewPart and SetStartValues prepare the parts, then Settle repeats Round until a
 * round changes nothing. A round copies the three parts into plain PartValues, runs the steps of
 * the kind around calcCommonValues, and writes B and M back, while P is only read. Several steps
 * use numbers that are worked out further down, so they see the last round's value; the parts
 * themselves carry it from round to round. The order of lines within a kind therefore decides how
 * many rounds a change needs.
 */
namespace Wrenvale;

/// <summary>
/// How research levels and bonus points become the values of a new blueprint, for each of the eight part kinds.
/// B is the base blueprint (from research), P counts the bonus points on each value, M is the result the player
/// creates. Some base values are computed from M, so one round feeds the next: <see cref="Settle"/> repeats the
/// rounds until nothing moves, which makes the values the same however often the page is drawn.
/// </summary>
public static class PartDesignFormulas
{
    /// <summary>
    /// No step of Round sets the chassis capacity; it is only read there. It must have a value
    /// before the first round, because weight, size, cost and duration depend on it.
    /// </summary>
    public const double ChassisCapacityStart = 1_500_000;
    /// <summary>
    /// At this size the factor M.Size / 16_000 in the grip formula is exactly 1. A tire of 8_000
    /// gets half the grip, before clamping.
    /// </summary>
    public const double TireSizeStart = 16_000;
    public const double BodySizeStart = 1_500_000;

    /// <summary>Rounds are a chain of at most a few steps; this many always settle it.</summary>
    public const int MaxRounds = 32;

    /// <summary>A new part of the kind, as the part classes make it.</summary>
    public static CarPart NewPart(CarPartType kind) => kind switch
    {
        CarPartType.Chassis => new Chassis(),
        CarPartType.Tires => new Tires(),
        CarPartType.Brakes => new Brakes(),
        CarPartType.Engine => new Engine(),
        CarPartType.Electronics => new Electronics(),
        CarPartType.Cooler => new Cooler(),
        CarPartType.Tank => new Tank(),
        CarPartType.Body => new Body(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a part kind."),
    };

    /// <summary>The free choices start in the middle of their range.</summary>
    public static void SetStartValues(CarPart b, CarPart m)
    {
        // Acts only when both parts are of the same one of these three kinds; any other pair is
        // left as it is. These are the values Round doesn't compute, so without them its formulas
        // would work with whatever the new parts hold.
        switch (b, m)
        {
            case (Chassis bc, Chassis mc):
                bc.Capacity = ChassisCapacityStart;
                mc.Capacity = ChassisCapacityStart;
                break;
            case (Tires, Tires):
                b.Size = TireSizeStart;
                m.Size = TireSizeStart;
                break;
            case (Body, Body):
                b.Size = BodySizeStart;
                m.Size = BodySizeStart;
                break;
        }
    }

    /// <summary>The research line of a type in a kind's list (the first one), or an empty line when the list lacks it.</summary>
    public static Research Line(List<Research> researches, ResearchType type)
    {
        // A plain search, where the first match wins and later lines of the same type are ignored.
        foreach (var line in researches)
            if (line.TypeEnum == type) return line;
        // Uses the enum value as an index, so the values of ResearchType have to run from 0
        // without gaps.
        return EmptyLines[(int)type];
    }

    /// <summary>
    /// Made once and shared by all lookups that find nothing. Treat them as read only: a level
    /// written to one would show up in each list that lacks the type.
    /// </summary>
    private static readonly Research[] EmptyLines =
        Enum.GetValues<ResearchType>().OrderBy(t => (int)t).Select(t => new Research(t)).ToArray();

    /// <summary>Runs rounds until no value changes (or <see cref="MaxRounds"/>); returns the rounds run.</summary>
    public static int Settle(CarPart b, CarPart p, CarPart m, List<Research> researches, double cap,
        ref CDouble costMultiplier, ref CDouble durationMultiplier)
    {
        // The last round is the one that finds nothing to do, so values that are already settled
        // return 1. New brakes show the chain: size gives B.Power in round one, M.Power and from
        // it B.HeatProduction follow in round two, M.HeatProduction in round three.
        for (int round = 1; round <= MaxRounds; round++)
        {
            if (!Round(b, p, m, researches, cap, ref costMultiplier, ref durationMultiplier)) return round;
        }
        // Reached when round 32 still changed something. The values of that round stay in the
        // parts, and the caller gets no exception.
        return MaxRounds;
    }

    /// <summary>One round of the kind's steps; true when any value of B, M or the two factors changed.</summary>
    public static bool Round(CarPart b, CarPart p, CarPart m, List<Research> researches, double cap,
        ref CDouble costMultiplier, ref CDouble durationMultiplier)
    {
        var r = new Levels(researches);
        // Copies, so the steps below change nothing in the parts until WriteTo. Values not yet
        // assigned in this round still hold the result of the last one.
        var B = PartValues.Of(b);
        var P = PartValues.Of(p);
        var M = PartValues.Of(m);
        // Filled by calcCommonValues. Each kind has to call it, or 0 would be stored as both
        // factors.
        double costFactor = 0, durationFactor = 0;

        // Fills an empty description only, so a text the player wrote stays. This doesn't count as
        // a change for Settle.
        if (m.Desc.Length == 0) m.Desc = "My improved " + m.Name;
        addBasicValues(ref B, r);

        switch (m.TypeEnum)
        {
            case CarPartType.Chassis:
                // Ten per research level and five per bonus point: level 5 with 2 points gives a
                // base of 350 and a result of 360.
                B.MaxWeight = 300 + 10 * r.L(ResearchType.max_weight);
                calcCommonValues(CarPartType.Chassis, ref B, in P, ref M, r, ref costFactor, ref durationFactor);
                M.MaxWeight = B.MaxWeight + 5 * P.MaxWeight;
                // Comes after M.MaxWeight and the common values because it uses them. M.Weight was
                // already set from the older B.Weight, so the new one reaches it in the next
                // round. With level 0, no points, the start capacity and a settled size of 910_000
                // this gives about 150.
                B.Weight = Clamp(M.MaxWeight / 4 + M.Capacity / 75_000 - 2 * r.L(ResearchType.weight) + 5 + 2 * M.Quality - 20
                                 + M.Size / 30_000 - 0.33, 50, 9999);
                B.ProductionCost = 4 * M.Quality + 3 * M.Looks + M.Capacity / 50_000 + (M.MaxWeight - 290) + M.Size / 50_000 - 95;
                B.ProductionDuration = 3 * M.Quality + 2 * M.Looks + M.Capacity / 80_000 + (M.MaxWeight - 300) + M.Size / 100_000 - 66;
                Floors(ref B);
                // The largest size the capacity and quality call for, and also the upper bound.
                // With quality 20 and the start capacity it is 750_000 + 160_000 = 910_000; ten
                // size levels bring it down to 810_000. It is never less than 400_000.
                double bodyFit = M.Capacity / 2 + 8000 * M.Quality;
                B.Size = Clamp(bodyFit - 10_000 * r.L(ResearchType.size), 400_000, bodyFit);
                break;

            case CarPartType.Tires:
                B.Grip = Clamp(0.3 + 0.006 * r.L(ResearchType.grip), 0.3, cap);
                calcCommonValues(CarPartType.Tires, ref B, in P, ref M, r, ref costFactor, ref durationFactor);
                // Grip grows in line with the size the player chose. Base grip 0.6 without points
                // gives 0.6 at 16_000 and 0.3 at 8_000, as long as the cap allows it.
                M.Grip = Clamp((B.Grip + 0.004 * P.Grip) * M.Size / 16_000, 0.05, cap);
                // Takes the base heat of the last round, since that is computed two lines below
                // from the new grip. The base may fall below 0 through research, while the result
                // stops at 0.
                M.HeatProduction = Clamp(B.HeatProduction - P.HeatProduction, 0, 9999);
                B.Weight = Clamp(M.Size / 3500 + M.Quality / 6 - 0.15 * r.L(ResearchType.weight) - 0.4, 2, 100);
                // Heat rises with the square of the grip: at size 16_000, grip 0.3 gives about 2.5
                // and grip 0.6 about 10, before research takes off a tenth per level.
                B.HeatProduction = M.Size / 575 * M.Grip * M.Grip - r.L(ResearchType.heat) / 10;
                B.ProductionCost = M.Quality + M.Looks + 30 * M.Grip + M.Size / 1600 - 24;
                B.ProductionDuration = M.Quality + M.Looks / 2 + 18 * M.Grip + M.Size / 1800 - 24;
                Floors(ref B);
                break;

            case CarPartType.Brakes:
            {
                B.Efficiency = Clamp(0.2 + 0.006 * r.L(ResearchType.efficiency), 0.2, cap);
                // For brakes, size research makes the part larger, where for most other kinds it
                // makes it smaller. The larger size pays off in the power formula below.
                B.Size = Clamp(15_000 * B.Efficiency + 30 * r.L(ResearchType.size), 500, 7500);
                calcCommonValues(CarPartType.Brakes, ref B, in P, ref M, r, ref costFactor, ref durationFactor);
                M.Efficiency = Clamp(B.Efficiency + 0.003 * P.Efficiency, 0.05, cap);
                M.HeatProduction = Clamp(B.HeatProduction - P.HeatProduction, 0, 9999);
                // Uses last round's B.Power, which needs this round's M.Size and so can only be
                // computed further down.
                M.Power = B.Power + 5 * P.Power;
                // The factor 5 * M.Efficiency is 1 at an efficiency of 0.2, and better brakes
                // weigh more. Size 3_000 with quality 20 gives 5.22 - 0.22 = 5.
                B.Weight = (M.Size / 1000 + M.Quality / 9 - 0.15 * r.L(ResearchType.weight)) * 5 * M.Efficiency - 0.22;
                B.HeatProduction = M.Power / 20 - r.L(ResearchType.heat) / 10;
                double power = r.L(ResearchType.power);
                // Gain per level goes up in steps: 2 up to level 60, 3 up to 80, then 4. The
                // constants 120 and 180 are the sums reached at those levels, so there is no jump:
                // level 70 gives 150 and level 90 gives 220. The test for 80 must come last, as it
                // overwrites the one for 60.
                double extra = 2 * power;
                if (power > 60) extra = 120 + 3 * (power - 60);
                if (power > 80) extra = 180 + 4 * (power - 80);
                B.Power = (50 + extra) * M.Size / 4000 + M.Quality / 4;
                B.ProductionCost = M.Quality / 2 + 20 * M.Efficiency + M.Looks / 30 + M.Power / 8 + M.Size / 800 - 4.67;
                B.ProductionDuration = 0.35 * M.Quality + 15 * M.Efficiency + M.Looks / 30 + M.Power / 8 + M.Size / 800 - 6;
                Floors(ref B);
                break;
            }

            case CarPartType.Engine:
            {
                B.Power = 200 + 15 * r.L(ResearchType.power);
                B.Efficiency = Clamp(0.2 + 0.005 * r.L(ResearchType.efficiency), 0.2, cap);
                // One more cylinder for every five full levels: level 14 gives Floor(3.8) = 3.
                B.Cylinder = Math.Floor(1 + r.L(ResearchType.cylinder) / 5);
                calcCommonValues(CarPartType.Engine, ref B, in P, ref M, r, ref costFactor, ref durationFactor);
                M.Efficiency = Clamp(B.Efficiency + 0.002 * P.Efficiency, 0.05, cap);
                M.HeatProduction = Clamp(B.HeatProduction - 2 * P.HeatProduction, 10, 10_000);
                M.Power = B.Power + 15 * P.Power;
                // Five bonus points make one cylinder. The result isn't rounded, so 2 points add
                // 0.4, and it stays within 1 to 24.
                M.Cylinder = Clamp(B.Cylinder + P.Cylinder / 5, 1, 24);
                double heat = r.L(ResearchType.heat);
                double h = heat;
                // Heat research counts once up to level 30, twice up to 60 and four times above.
                // Level 45 gives 60 and level 70 gives 130; at 30 and 60 both neighboring formulas
                // agree, so the curve has no jump.
                if (heat > 30) h = 30 + 2 * (heat - 30);
                if (heat > 60) h = 90 + 4 * (heat - 60);
                B.HeatProduction = M.Power / 20 * M.Cylinder - h - M.Size / 3000;
                // The size before research. Power 200 with one cylinder gives 20_000, and 8 size
                // levels make it 12_000. The 2_000 is added after the clamp, so the smallest
                // engine is 12_000, not 10_000.
                double a = 75 * M.Power + 5000 * M.Cylinder;
                B.Size = Clamp(a - 1000 * r.L(ResearchType.size), 10_000, a) + 2000;
                B.Weight = Clamp(M.Size / 400 + M.Quality / 2 + M.Power / 10 - 1.8 * r.L(ResearchType.weight) - 7.5, 20, 500);
                // The share of cost that comes from power, multiplied below by the cylinders.
                // Power 200 gives 31.5; three cylinders raise that to 31.5 * 2.6 = 81.9 in the
                // cost.
                double k = (0.6 * M.Power - 78) * 0.75;
                double e = M.Efficiency;
                // Efficiency enters with its fourth power, so it hardly counts at first and
                // dominates later: 0.2 adds 20, 0.6 adds 1_620. Heat is subtracted, which makes a
                // hotter engine cheaper to build.
                B.ProductionCost = 5 * M.Quality + M.Looks + 12_500 * e * e * e * e - 2 * M.HeatProduction
                                   + k * (1 + 0.8 * (M.Cylinder - 1)) + M.Size / 1300 - 0.77;
                B.ProductionDuration = 3 * M.Quality + M.Looks + 1000 * e * e * e - 2 * M.HeatProduction
                                       + k * (1 + 0.7 * (M.Cylinder - 1)) + M.Size / 1500 - 3;
                Floors(ref B);
                break;
            }

            case CarPartType.Electronics:
            {
                B.Efficiency = Clamp(0.2 + 0.005 * r.L(ResearchType.efficiency), 0.2, cap);
                // Reads the efficiency and quality of the last round, as both are set below.
                // Efficiency 0.4 with quality 20 and no size research gives 39_000 + 1_000 =
                // 40_000. The final 1_000 lies outside the clamp, so the range is 2_000 to
                // 101_000.
                B.Size = Clamp(100_000 * M.Efficiency - 300 * r.L(ResearchType.size) - 50 * M.Quality, 1000, 100_000) + 1000;
                calcCommonValues(CarPartType.Electronics, ref B, in P, ref M, r, ref costFactor, ref durationFactor);
                // Bonus points may lift it past the cap; the car caps its own efficiency again.
                M.Efficiency = B.Efficiency + 0.002 * P.Efficiency;
                B.Weight = Clamp(M.Size / 800 * M.Efficiency + M.Quality / 4 - 0.25 * r.L(ResearchType.weight), 1, 100);
                double e = M.Efficiency;
                // At efficiency 0.2 the fourth power term is 8 and cancels the constant; at 0.4 it
                // is already 128.
                B.ProductionCost = M.Quality + M.Looks / 4 + 5000 * e * e * e * e - 8;
                B.ProductionDuration = M.Quality + M.Looks / 4 + 500 * e * e * e - 14;
                Floors(ref B);
                break;
            }

            case CarPartType.Cooler:
            {
                B.Efficiency = Clamp(0.3 + 0.007 * r.L(ResearchType.efficiency), 0.2, cap);
                // Each size level takes off 150 from 20_000, so level 40 gives 14_000.
                B.Size = Clamp(20_000 - 150 * r.L(ResearchType.size), 1000, 30_000);
                B.Power = 100 + 6 * r.L(ResearchType.power);
                calcCommonValues(CarPartType.Cooler, ref B, in P, ref M, r, ref costFactor, ref durationFactor);
                M.Efficiency = Clamp(B.Efficiency + 0.003 * P.Efficiency, 0.2, cap);
                M.Power = B.Power + 2.5 * P.Power;
                // The 4 is taken off after the clamp, so the base can be as low as -3. M.Weight
                // still comes out as at least 1, because calcCommonValues tests its lower bound
                // first. Size 20_000 with quality 20 gives 10 + 4 - 4 = 10.
                B.Weight = Clamp(M.Size / 2000 + M.Quality / 5 - 0.02 * r.L(ResearchType.weight), 1, 100) - 4;
                double e = M.Efficiency;
                B.ProductionCost = 2 * M.Quality + M.Looks / 2 + 100 * e * e - 39;
                B.ProductionDuration = 2 * M.Quality + M.Looks / 2 + 50 * e * e - 40;
                Floors(ref B);
                break;
            }

            case CarPartType.Tank:
            {
                // Must be set before the size, whose bounds are built from it: a tank is at least
                // 100 larger than its capacity and at most twice as large.
                B.Capacity = 25_000 + 500 * r.L(ResearchType.capacity);
                B.Size = Clamp(B.Capacity + 5000 - 50 * r.L(ResearchType.size), B.Capacity + 100, 2 * B.Capacity);
                calcCommonValues(CarPartType.Tank, ref B, in P, ref M, r, ref costFactor, ref durationFactor);
                M.Capacity = B.Capacity + 500 * P.Capacity;
                // Bonus points may have raised the capacity since the size was computed, so the
                // bounds are applied again. Base capacity 25_000 with 10 points becomes 30_000,
                // and a size of 30_000 is lifted to 30_100.
                M.Size = Clamp(M.Size, M.Capacity + 100, 2 * M.Capacity);
                // The 4 in the lower bound makes up for the 4 taken off at the end, so the base
                // weight is never below M.Capacity / 1000.
                B.Weight = Clamp(M.Size / 1000 + M.Quality / 5 - r.L(ResearchType.weight) / 8, M.Capacity / 1000 + 4, M.Size / 500) - 4;
                // Worked out here in the same round as B.Weight. With capacity 30_000 and a base
                // of 30.1, ten weight points would give 27.7, but the floor holds it at 30.
                M.Weight = Clamp(B.Weight * (1 - 0.008 * P.Weight), M.Capacity / 1000, 1.5 * B.Weight);
                // One figure for both cost and duration. Quality 20, looks 20 and size 30_000 give
                // about 10.4, and so a duration of about 18.7.
                double q = (M.Quality - 15) / 3 + (M.Looks - 15) / 3 + M.Size / 4000 - 0.42;
                B.ProductionCost = q;
                B.ProductionDuration = 1.8 * q;
                Floors(ref B);
                break;
            }

            case CarPartType.Body:
                B.Capacity = 100_000 + 4000 * r.L(ResearchType.capacity);
                calcCommonValues(CarPartType.Body, ref B, in P, ref M, r, ref costFactor, ref durationFactor);
                // The chosen body size limits the capacity: at the start size of 1_500_000 at most
                // 1_400_000 fits. Bonus points beyond that limit have no effect on the value.
                M.Capacity = Clamp(B.Capacity + 4000 * P.Capacity, 80_000, M.Size - 100_000);
                B.Weight = Clamp(M.Size / 8000 + 5 * M.Quality - 2 * r.L(ResearchType.weight) - 122.5, 50, 1000);
                B.ProductionCost = 10 * (M.Quality - 10) + 10 * (M.Looks - 10) + M.Capacity / 400 - 250;
                B.ProductionDuration = 7 * (M.Quality - 10) + 2 * (M.Looks - 10) + M.Capacity / 1000 - 90;
                Floors(ref B);
                // Seats follow from the size alone, without research or points, so base and result
                // get the same number.
                B.Seats = M.Seats = GameState.SeatsForBodySize(M.Size).Value;
                break;

            default:
                // Thrown before anything is written back, so the numbers of the parts and both
                // factors keep their old values.
                throw new ArgumentOutOfRangeException(nameof(m), m.TypeEnum, "Not a part kind.");
        }

        // The single | matters: with || the second WriteTo would be skipped whenever the first one
        // reported a change, and M would miss this round's values. The same holds for the two
        // factors below.
        bool changed = B.WriteTo(b) | M.WriteTo(m);
        changed |= Store(ref costMultiplier, costFactor) | Store(ref durationMultiplier, durationFactor);
        // Runs on the base after the comparison, so whatever it does to b isn't part of this
        // round's answer.
        b.CheckValues();
        return changed;
    }

    /// <summary>Base looks and quality: every kind starts 20 above the level in use.</summary>
    private static void addBasicValues(ref PartValues B, in Levels r)
    {
        // Set anew each round from research alone, so level 7 always gives 27 and nothing adds up
        // over the rounds.
        B.Looks = r.L(ResearchType.looks) + 20;
        B.Quality = r.L(ResearchType.quality) + 20;
    }

    /// <summary>Looks, quality, size, weight, production cost and duration of M, shared by all kinds.</summary>
    private static void calcCommonValues(CarPartType kind, ref PartValues B, in PartValues P, ref PartValues M, in Levels r,
        ref double costFactor, ref double durationFactor)
    {
        // Looks and quality need the values from addBasicValues. B.Weight, B.ProductionCost and
        // B.ProductionDuration come from the last round, as the kinds compute them after this
        // call; B.Size is new for brakes, electronics, cooler and tank, but last round's for
        // chassis and engine.
        M.Looks = B.Looks + P.Looks;
        M.Quality = B.Quality + P.Quality;
        // Each point takes 1 percent off: a research factor of 0.9 with 10 points gives 0.81.
        // Negative points raise the factor, up to 1.2. The cost without the factor is kept in
        // BaseProductionCost.
        costFactor = Clamp(r.CostMultiplier(ResearchType.production_cost) * (1 - 0.01 * P.ProductionCost), 0.1, 1.2);
        M.BaseProductionCost = B.ProductionCost;
        M.ProductionCost = B.ProductionCost * costFactor;
        durationFactor = Clamp(r.CostMultiplier(ResearchType.production_speed) * (1 - 0.01 * P.ProductionDuration), 0.1, 1.2);
        M.ProductionDuration = B.ProductionDuration * durationFactor;
        // Tires and bodies keep the size the player chose. For the rest a point takes off half a
        // percent: base 20_000 with 40 points gives 16_000, and however many points are spent it
        // stays at 5_000 or more.
        if (kind is not (CarPartType.Tires or CarPartType.Body))
            M.Size = Clamp(B.Size * (1 - 0.005 * P.Size), Clamp(B.Size / 4, 1, 100_000), 1.5 * B.Size);
        // The tank weighs at least its fuel and works its weight out itself.
        if (kind != CarPartType.Tank)
            M.Weight = Clamp(B.Weight * (1 - 0.008 * P.Weight), Clamp(B.Weight / 4, 1, 100_000), 1.5 * B.Weight);
    }

    /// <summary>The floors every blueprint keeps, applied before the values are stored.</summary>
    private static void Floors(ref PartValues B)
    {
        // Applies to the base only. M gets the base times a factor that can go down to 0.1, so its
        // cost can end below 1.
        if (B.ProductionCost < 1) B.ProductionCost = 1;
        if (B.ProductionDuration < 10) B.ProductionDuration = 10;
        if (B.Looks < 1) B.Looks = 1;
        if (B.Quality < 1) B.Quality = 1;
    }

    /// <summary>Lower bound tested first, so it wins when the bounds cross.</summary>
    public static double Clamp(double x, double lo, double hi) => lo > x ? lo : hi < x ? hi : x;

    /// <summary>A new number in the field when the value differs; true when it did.</summary>
    internal static bool Store(ref CDouble field, double value)
    {
        // Equals treats NaN as equal to NaN, where == would not, so a NaN counts as settled and
        // doesn't use up all the rounds. A field that is null is always filled and counts as
        // changed.
        if (field is not null && field.Value.Equals(value)) return false;
        // Replaces the object rather than changing it, so anything else that holds the old number
        // keeps its value.
        field = new CDouble(value);
        return true;
    }

    /// <summary>The research levels of one kind's list: L is the level in use, R the level researched.</summary>
    private readonly struct Levels
    {
        private readonly List<Research> researches;

        public Levels(List<Research> researches) => this.researches = researches;

        /// <summary>
        /// A missing level in use counts as 0. The list is searched on each call.
        /// </summary>
        public double L(ResearchType type) => Line(researches, type).LevelToUse?.Value ?? 0;

        public double CostMultiplier(ResearchType type) => Line(researches, type).CostMultiplier().Value;
    }

    /// <summary>Every number a part kind's editor computes, as plain doubles; unused ones stay 0.</summary>
    private struct PartValues
    {
        /// <summary>
        /// A new value needs a line in both Of and WriteTo as well. Without the first it starts
        /// each round at 0, without the second its result is lost.
        /// </summary>
        public double Looks, Quality, Size, Weight, ProductionCost, ProductionDuration, BaseProductionCost;
        public double Capacity, MaxWeight, Grip, HeatProduction, Efficiency, Power, Cylinder, Seats;

        public static PartValues Of(CarPart part)
        {
            var v = new PartValues
            {
                Looks = D(part.Looks),
                Quality = D(part.Quality),
                Size = D(part.Size),
                Weight = D(part.Weight),
                ProductionCost = D(part.ProductionCost),
                ProductionDuration = D(part.ProductionDuration),
                BaseProductionCost = D(part.BaseProductionCost),
            };
            // Goes by the class of the part, while Round goes by TypeEnum, so the two must agree.
            // Otherwise the kind's own values would start at 0 and not be stored.
            switch (part)
            {
                case Chassis c:
                    v.Capacity = D(c.Capacity);
                    v.MaxWeight = D(c.MaxWeight);
                    break;
                case Tires t:
                    v.Grip = D(t.Grip);
                    v.HeatProduction = D(t.HeatProduction);
                    break;
                case Brakes br:
                    v.Efficiency = D(br.Efficiency);
                    v.HeatProduction = D(br.HeatProduction);
                    v.Power = D(br.Power);
                    break;
                case Engine e:
                    v.Efficiency = D(e.Efficiency);
                    v.HeatProduction = D(e.HeatProduction);
                    v.Power = D(e.Power);
                    v.Cylinder = D(e.Cylinder);
                    break;
                case Electronics el:
                    v.Efficiency = D(el.Efficiency);
                    break;
                case Cooler co:
                    v.Efficiency = D(co.Efficiency);
                    v.Power = D(co.Power);
                    break;
                case Tank ta:
                    v.Capacity = D(ta.Capacity);
                    break;
                case Body bo:
                    v.Capacity = D(bo.Capacity);
                    v.Seats = D(bo.Seats);
                    break;
            }
            return v;
        }

        /// <summary>Stores the values that differ (a new number each, never a shared one); true when any did.</summary>
        public readonly bool WriteTo(CarPart part)
        {
            // Joined with | and not ||, so that each Store runs even after an earlier one has
            // reported a change.
            bool changed = Store(ref part.Looks, Looks) | Store(ref part.Quality, Quality) | Store(ref part.Size, Size)
                           | Store(ref part.Weight, Weight) | Store(ref part.ProductionCost, ProductionCost)
                           | Store(ref part.ProductionDuration, ProductionDuration)
                           | Store(ref part.BaseProductionCost, BaseProductionCost);
            switch (part)
            {
                case Chassis c:
                    changed |= Store(ref c.Capacity, Capacity) | Store(ref c.MaxWeight, MaxWeight);
                    break;
                case Tires t:
                    changed |= Store(ref t.Grip, Grip) | Store(ref t.HeatProduction, HeatProduction);
                    break;
                case Brakes br:
                    changed |= Store(ref br.Efficiency, Efficiency) | Store(ref br.HeatProduction, HeatProduction)
                               | Store(ref br.Power, Power);
                    break;
                case Engine e:
                    changed |= Store(ref e.Efficiency, Efficiency) | Store(ref e.HeatProduction, HeatProduction)
                               | Store(ref e.Power, Power) | Store(ref e.Cylinder, Cylinder);
                    break;
                case Electronics el:
                    changed |= Store(ref el.Efficiency, Efficiency);
                    break;
                case Cooler co:
                    changed |= Store(ref co.Efficiency, Efficiency) | Store(ref co.Power, Power);
                    break;
                case Tank ta:
                    changed |= Store(ref ta.Capacity, Capacity);
                    break;
                case Body bo:
                    changed |= Store(ref bo.Capacity, Capacity) | Store(ref bo.Seats, Seats);
                    break;
            }
            return changed;
        }

        /// <summary>
        /// A null number is read as 0. WriteTo then replaces it with a real one, which makes that
        /// round count as changed.
        /// </summary>
        private static double D(CDouble? value) => value?.Value ?? 0;
    }
}
