// Stand-in until the real class lands.
namespace Wrenvale;

public class CarPart
{
    public string Name = "";
    public CDouble Count = new CDouble(0);
    public CDouble AdjustedWorker = new CDouble(0);
    public CDouble AdjustedDesigner = new CDouble(0);

    public CDouble AddWorker(CDouble count) => Add(ref AdjustedWorker, count);
    public CDouble RemoveWorker(CDouble count) => Remove(ref AdjustedWorker, count);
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
