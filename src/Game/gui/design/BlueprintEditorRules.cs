namespace Wrenvale;

/// <summary>
/// The blueprint editor's arithmetic: the bonus step, the bonus rows' bounds and moves, the free size rows, the
/// "Res." fields and the automatic names and descriptions.
/// </summary>
public static class BlueprintEditorRules
{
    public const string LooksRow = "Visual Appearance: ";
    public const string QualityRow = "Quality: ";

    private static readonly int[] Steps = { 1, 5, 10 };

    /// <summary>Bonus points one click moves for the chosen cell of the step grid.</summary>
    public static int Step(int toggle) => Steps[Math.Clamp(toggle, 0, Steps.Length - 1)];

    /// <summary>How far below its base a value may be taken: never for looks and quality.</summary>
    public static double MinimumBonus(string rowName, CDouble researchLevel) =>
        rowName is LooksRow or QualityRow ? 0 : -Math.Floor(2 + researchLevel.Value / 10);

    /// <summary>The "-" of a bonus row: up to one step, not below the minimum; the points taken come back.</summary>
    public static void TakeBonus(ref CDouble bonus, ref CDouble points, double minimum, int step)
    {
        double d = Math.Min(step, bonus.Value - minimum);
        if (!(d > 0)) return;
        bonus = bonus - d;
        points = points + d;
    }

    /// <summary>The "+" of a bonus row: up to one step, as far as the points go.</summary>
    public static void GiveBonus(ref CDouble bonus, ref CDouble points, int step)
    {
        double d = Math.Min(step, points.Value);
        if (!(d > 0)) return;
        bonus = bonus + d;
        points = points - d;
    }

    /// <summary>One cylinder always costs or returns five points.</summary>
    public const int PointsPerCylinder = 5;

    public const int MaxCylinders = 24;

    /// <summary>
    /// A value chosen without points around a centre, within one unit per research level either way, and never
    /// below the floor when there is one. The bounds act on clicks only.
    /// </summary>
    public readonly record struct FreeSize(double Centre, double Unit, ResearchType Research, double? Floor)
    {
        public bool CanShrink(double value, double level) => Centre - value < Unit * level && (Floor is not { } f || value > f);

        public bool CanGrow(double value, double level) => value - Centre < Unit * level;

        public double Shrunk(double value, double level, int step)
        {
            value -= Unit * step;
            if (Floor is { } f && value < f) value = f;
            double lowest = Centre - Unit * level;
            return value < lowest ? lowest : value;
        }

        public double Grown(double value, double level, int step)
        {
            value += Unit * step;
            double highest = Centre + Unit * level;
            return value > highest ? highest : value;
        }
    }

    public static readonly FreeSize ChassisBodySize = new(PartDesignFormulas.ChassisCapacityStart, 10_000, ResearchType.body_size, 1_000_000);
    public static readonly FreeSize TireSize = new(PartDesignFormulas.TireSizeStart, 100, ResearchType.size, null);
    public static readonly FreeSize BodySize = new(PartDesignFormulas.BodySizeStart, 10_000, ResearchType.size, 1_000_000);

    /// <summary>
    /// The level in use after the "Res." field shows <paramref name="text"/>: a number of 0 or more up to the level
    /// researched; a negative one changes nothing; text that is no number is 0.
    /// </summary>
    public static CDouble LevelToUseFrom(string text, CDouble current, CDouble level)
    {
        double v = Conv.StringToDouble(text);
        if (double.IsNaN(v)) v = 0;
        if (v < 0) return current;
        if (v > level.Value) return new CDouble(level.Value);
        return current.Value.Equals(v) ? current : new CDouble(v);
    }

    /// <summary>"Y" and the year's display text from its fourth character on: 1890 gives Y90.</summary>
    public static string YearText(CDouble year)
    {
        var text = year.GuiTextW;
        return "Y" + (text.Length > 3 ? text[3..] : text);
    }

    /// <summary>The automatic name of the blueprint M, by its kind.</summary>
    public static string AutoName(CarPart m, CDouble year)
    {
        string y = YearText(year);
        return m switch
        {
            Chassis c => "Chassis " + y + " W" + c.MaxWeight.GuiTextW,
            Tires t => "Tires " + y + " G" + t.Grip.GuiText,
            Brakes b => "Brakes " + y + " P" + b.Power.GuiTextW,
            Engine e => "Engine " + y + " Z" + e.Cylinder.GuiTextW + " HP" + e.CalcHorsePower(null).GuiTextW,
            Electronics el => "Elec " + y + " E" + (100 * el.Efficiency).GuiText,
            Cooler co => "Cooler " + y + " P" + co.Power.GuiTextW,
            Tank ta => "Tank " + y + " C" + (ta.Capacity / 1000).GuiText,
            Body bo => "Body " + y + " C" + (bo.Capacity / 1000).GuiText + "k",
            _ => m.Name,
        };
    }

    /// <summary>The automatic description of the blueprint M, by its kind; the year as plain digits.</summary>
    public static string AutoDescription(CarPart m, CDouble year)
    {
        string y = year.ToString();
        return m switch
        {
            Chassis c => "A Chassis created in the year " + y + " which has a Max Weight of " + c.MaxWeight.GuiTextW + " kg.",
            Tires t => "Tires created in the year " + y + " which have a grip of " + t.Grip.GuiText + " and a heat production of "
                       + t.HeatProduction.GuiText + ".",
            Brakes b => "Brakes created in the year " + y + " which have a power of " + b.Power.GuiTextW + " and an efficiency of "
                        + b.Efficiency.GuiText + ".",
            Engine e => "An Engine created in the year " + y + " which has " + e.Cylinder.GuiTextW + " cylinder and "
                        + e.CalcHorsePower(null).GuiText + " horsepower.",
            Electronics el => "Electronics created in the year " + y + " which have an efficiency of " + (100 * el.Efficiency).GuiText,
            Cooler co => "A Cooler created in the year " + y + " which has a power of " + co.Power.GuiTextW + ".",
            Tank ta => "A Tank created in the year " + y + " which has a capacity of " + (ta.Capacity / 1000).GuiText + " liter fuel.",
            Body bo => "A Body created in the year " + y + " which has a capacity of " + bo.Capacity.GuiText + " cc.",
            _ => m.Desc,
        };
    }
}
