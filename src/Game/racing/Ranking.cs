namespace Wrenvale;

/// <summary>One row of a ranking table; built on demand and never saved.</summary>
public class Ranking
{
    public string Name = "";

    /// <summary>Race time in seconds (driver rows of one race).</summary>
    public CDouble Time = 0;

    public CDouble Points = 0;
    public bool RaceFinished = true;
    public string DriverDesc = "";
    public string CarDesc = "";
}
