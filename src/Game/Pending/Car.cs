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
}
