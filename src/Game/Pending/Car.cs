// Stand-in until the real class lands.
namespace Wrenvale;

public class Car
{
    public string Name = "";
    public CDouble FuelUsage100km = 0;
    public CDouble TankReach = 0;
    public CDouble MaxSpeed = 0;
    public CDouble Accel100kmh = 0;
    public CDouble Quality = 0;
    public CDouble CarProductionCost = 0;
    public CarType TypeEnum;
    public bool IsShowcased;
    public bool IsLimited;
    public CDouble AdsEffect = new CDouble(0);
    public CDouble AdsDuration = new CDouble(0);
    public CDouble Count = new CDouble(0);
    public CDouble AdjustedWorker = new CDouble(0);
    public CDouble AdjustedSeller = new CDouble(0);
    public CDouble AdjustedDesigner = new CDouble(0);

    public CDouble AddWorker(CDouble count) => Add(ref AdjustedWorker, count);
    public CDouble RemoveWorker(CDouble count) => Remove(ref AdjustedWorker, count);
    public CDouble AddSeller(CDouble count) => Add(ref AdjustedSeller, count);
    public CDouble RemoveSeller(CDouble count) => Remove(ref AdjustedSeller, count);
    public CDouble AddDesigner(CDouble count) => Add(ref AdjustedDesigner, count);
    public CDouble RemoveDesigner(CDouble count) => Remove(ref AdjustedDesigner, count);

    private static CDouble Add(ref CDouble field, CDouble count)
    {
        if (count < 0)
            return new CDouble(0);
        field += count;
        return count;
    }

    private static CDouble Remove(ref CDouble field, CDouble count)
    {
        CDouble released = count > field ? field : count;
        field -= released;
        return released;
    }
}
