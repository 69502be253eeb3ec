// Stand-in until the real class lands.
namespace Wrenvale;

/// <summary>
/// Base for the car's parts, carrying the figures they share and the workers and designers assigned
/// to each part. The assignment methods change a field through the private helpers and return how
/// many people actually moved.
/// </summary>
public class CarPart
{
    public string Name = "";
    public CDouble Count = new CDouble(0);
    public CDouble AdjustedWorker = new CDouble(0);
    public CDouble AdjustedDesigner = new CDouble(0);
    public string Desc = "";
    public CDouble Looks = new();
    public CDouble Quality = new();
    public CDouble Weight = new();
    public CDouble Size = new();
    public CDouble ProductionCost = new();
    public CDouble ProductionProgress = new();
    public CDouble ProductionDuration = new();
    public CDouble BlueprintLevel = new();
    public CDouble DesignProgress = new();
    public CDouble StopAtLevel = new();

    public CDouble DesignCost => new();
    public CDouble DesignDuration => new();

    public CDouble ProductionCostValue(Car? car) => new();

    public CDouble AddWorker(CDouble count) => Add(ref AdjustedWorker, count);
    public CDouble RemoveWorker(CDouble count) => Remove(ref AdjustedWorker, count);
    public CDouble AddDesigner(CDouble count) => Add(ref AdjustedDesigner, count);
    public CDouble RemoveDesigner(CDouble count) => Remove(ref AdjustedDesigner, count);

    /// <summary>
    /// Takes the field by reference because += creates a new CDouble that has to replace the old
    /// one.
    /// </summary>
    private static CDouble Add(ref CDouble field, CDouble count)
    {
        // Rejects negative counts with a result of 0.
        if (count < 0)
            return new CDouble(0);
        field += count;
        return count;
    }

    private static CDouble Remove(ref CDouble field, CDouble count)
    {
        // Limits the release to what is there: from 4 assigned, asking for 10 returns 4 and leaves
        // 0.
        CDouble released = count > field ? field : count;
        field -= released;
        return released;
    }
}
