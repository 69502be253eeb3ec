namespace Wrenvale;

/// <summary>
/// One research line of one part kind: its level, the level new blueprints use, the researchers on it and
/// the work done on the level in progress. A level is paid when its work starts.
/// </summary>
public class Research
{
    public const int IdleEstimateResearchers = 10;

    public ResearchType TypeEnum;
    public CDouble CurrentDuration = new CDouble(0);
    public CDouble AdjustedResearcher = new CDouble(0);
    public CDouble Level = new CDouble(0);
    public CDouble StopAtLevel = new CDouble(0);
    public CDouble LevelToUse = new CDouble(0);
    public string Name = "";
    public string Desc = "";
    public CDouble BaseDuration = new CDouble(0);
    public CDouble BaseCost = new CDouble(0);
    // A live text: kept as its pieces by the step, written out when a screen reads it.
    private readonly LiveText description = new();

    public string Description { get => description.ToString(); set => description.Set(value); }

    public Research(ResearchType researchType)
    {
        TypeEnum = researchType;
        switch (researchType)
        {
            case ResearchType.looks:
                Set("Looks", "The better the car looks, the faster it will sell.", 7500, 2500);
                break;
            case ResearchType.quality:
                Set("Quality", "A high quality prevents accidents (random sues from unhappy customers) and makes customers happy.", 15000, 4000);
                break;
            case ResearchType.size:
                Set("Size", "Smaller parts mean, you can achieve a better performance within the same size.", 10000, 1500);
                break;
            case ResearchType.production_cost:
                Set("Production Cost", "Decreasing the production cost leads to higher profit!", 25000, 1000);
                break;
            case ResearchType.production_speed:
                Set("Production Speed", "The faster you can produce a part, the faster you can produce a car.", 25000, 1000);
                break;
            case ResearchType.capacity:
                Set("Capacity", "More space to fit in bigger parts into the car (or fuel into the tank)", 5000, 1000);
                break;
            case ResearchType.weight:
                Set("Weight", "Lighter parts mean a lighter car, better acceleration and speed.", 7500, 1500);
                break;
            case ResearchType.max_weight:
                Set("Max Weight", "So even heavy parts won't break down your chassis.", 5000, 1000);
                break;
            case ResearchType.grip:
                Set("Grip", "More grip for the tires improves the speed and acceleration of the car.", 15000, 1500);
                break;
            case ResearchType.heat:
                Set("Heat Production", "Less heat production generally means a longer life of parts and less cooling is needed.", 18000, 1500);
                break;
            case ResearchType.efficiency:
                Set("Efficiency", "Really important to reduce the fuel consumption for the same output. Customers generally don't like a high fuel consumption.", 30000, 4000);
                break;
            case ResearchType.power:
                Set("Power", "More power is always good to improve the performance.", 15000, 2500);
                break;
            case ResearchType.cylinder:
                Set("Cylinder", "More cylinder leads to more power and speed of your car but the fuel consumption will also increase a lot.", 20000, 1500);
                break;
            case ResearchType.body_size:
                Set("Body Size", "With this, you can change the size of the chassis to support different body sizes.", 5000, 1000);
                break;
        }
        Description = Desc;
    }

    private void Set(string name, string desc, int baseCost, int baseDuration)
    {
        Name = name;
        Desc = desc;
        BaseCost = baseCost;
        BaseDuration = baseDuration;
    }

    /// <summary>Work units the next level needs.</summary>
    public CDouble LvUpDuration => BaseDuration * (1 + Level);

    /// <summary>Money for the next level, cut down to whole thousands.</summary>
    public CDouble Cost
    {
        get
        {
            double level = Level.Value;
            double f = level < 30 ? level + 1
                : level < 60 ? Math.Pow(level + 1, 1.2)
                : level < 80 ? Math.Pow(level + 1, 1.4)
                : Math.Pow(level + 1, 1.6);
            // In plain doubles, the number type's own operations: the research screen asks every line each pass.
            double c = BaseCost.Value * f * App.CurrentYearMultiParts.Value;
            double r = Math.Round(c, MidpointRounding.ToEven) % 1000;
            return new CDouble(Math.Round(c - r, MidpointRounding.ToEven));
        }
    }

    public double CurrentProgress
    {
        get
        {
            if (CurrentDuration == 0)
                return 0;
            // Taken as the cost is, in plain doubles.
            double duration = BaseDuration.Value * (1 + Level.Value);
            return duration == 0 ? 1 : CurrentDuration.Value / duration;
        }
    }

    /// <summary>The factor, from 1.00 down to 0.10, that a blueprint built at <see cref="LevelToUse"/> scales its cost or time by.</summary>
    public CDouble CostMultiplier()
    {
        CDouble level = LevelToUse;
        CDouble m = Check.MinMax(100 - level, 80, 100);
        if (m == 80)
            m = Check.MinMax(75 - (level - 20) / 2, 60, 80);
        if (m == 60)
            m = Check.MinMax(50 - (level - 60) / 4, 40, 60);
        if (m == 40)
            m = Check.MinMax(50 - (level - 140) / 8, 20, 40);
        if (m == 20)
            m = Check.MinMax(50 - (level - 300) / 16, 10, 20);
        return m / 100;
    }

    /// <summary>One real-time step of <paramref name="ms"/> milliseconds.</summary>
    public void UpdateProgress(long ms)
    {
        if (AdjustedResearcher == 0)
        {
            // The estimate is appended once, to the bare description.
            if (description.Is(Desc))
                addDefaultDescription(IdleEstimateResearchers);
            return;
        }

        GameState? state = App.State;
        if (state == null)
            return;

        if (StopAtLevel > 0 && StopAtLevel <= Level)
        {
            SendResearchersAway(state);
            description.Start(Desc).Add("\nLevel reached the 'Stop at'.");
            addDefaultDescription(IdleEstimateResearchers);
            return;
        }

        // Plain doubles, the very operations of the numbers: every staffed line takes this path in every step.
        double speed = state.Staff.Researcher.WorkSpeedValue(AdjustedResearcher, null) / 1000;
        // Without any speed (a damaged upgrade level) no level is paid and no work is added.
        if (!(speed > 0))
            return;

        if (CurrentDuration == 0)
        {
            CDouble cost = Cost;
            if (state.Balance.GetMoneyAvailable() < cost)
            {
                description.Start(Desc).Add("\nNot enough Money to research. The research will start as soon as you have enough money.");
                addDefaultDescription(AdjustedResearcher.ToInt(true));
                return;
            }
            state.Balance.SpendMoney(cost, BalanceCategory.research);
        }

        double levelUp = LvUpDuration.Value;
        description.Start(Desc).Add("\nTime until level up: ").AddDuration(CDouble.ToLong((levelUp - CurrentDuration.Value) / speed));
        CurrentDuration += speed * ms;

        if (CurrentDuration >= levelUp)
        {
            LevelUp();
            if (state.GameSettings.ResearchStopAfterFinish)
            {
                SendResearchersAway(state);
                Description = Desc;
                addDefaultDescription(IdleEstimateResearchers);
            }
        }
    }

    private void SendResearchersAway(GameState state)
    {
        state.Staff.RemoveResearchingStaff(AdjustedResearcher, this);
        state.Researches.CheckResearchesWithResearcher();
    }

    /// <summary>Adds <paramref name="count"/> researchers; a negative count changes nothing.</summary>
    public CDouble AddResearcher(CDouble count)
    {
        if (count is null || count < 0)
            return new CDouble(0);
        AdjustedResearcher += count;
        return count;
    }

    /// <summary>Releases up to <paramref name="count"/> researchers and returns how many went.</summary>
    public CDouble RemoveResearcher(CDouble count)
    {
        if (count is null || count < 0)
            return new CDouble(0);
        CDouble released = count > AdjustedResearcher ? AdjustedResearcher : count;
        AdjustedResearcher -= released;
        if (AdjustedResearcher == 0)
        {
            Description = Desc;
            addDefaultDescription(IdleEstimateResearchers);
        }
        return released;
    }

    /// <summary>Completes a level; the work beyond its need is dropped and the next level is paid on the next step.</summary>
    public void LevelUp()
    {
        if (LevelToUse.DoubleRound == Level.DoubleRound)
            LevelToUse += 1;
        Level += 1;
        CurrentDuration = new CDouble(0);
    }

    /// <summary>Appends how long the next level would take with <paramref name="researcherCount"/> researchers.</summary>
    public void addDefaultDescription(int researcherCount)
    {
        GameState? state = App.State;
        if (state == null)
            return;
        CDouble speed = state.Staff.Researcher.WorkSpeed(researcherCount, null) / 1000;
        // Nobody to estimate for (fewer than half a researcher assigned): there is no time to tell.
        if (!(speed > 0))
            return;
        description.Add("\nThe time needed to research the next level with ").AddWhole(researcherCount)
            .Add(" researcher would be: ").AddDuration(((LvUpDuration - CurrentDuration) / speed).ToLong());
    }

    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(Research),
            (int)TypeEnum,
            CurrentDuration,
            AdjustedResearcher,
            Level,
            StopAtLevel,
            LevelToUse);

    public static Research FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static Research FromRecord(ReadOnlySpan<char> record)
    {
        if (record.IsEmpty)
            return new Research(ResearchType.looks);
        return Conv.ReadRecord(record, FromParts);
    }

    private static Research FromParts(RecordParts parts)
    {
        var research = new Research((ResearchType)Conv.PartToInt(ref parts));
        research.CurrentDuration = Conv.PartToCDouble(ref parts);
        research.AdjustedResearcher = Conv.PartToCDouble(ref parts);
        research.Level = Conv.PartToCDouble(ref parts);
        research.StopAtLevel = Conv.PartToCDouble(ref parts);
        research.LevelToUse = Conv.PartToCDouble(ref parts);
        return research;
    }
}
