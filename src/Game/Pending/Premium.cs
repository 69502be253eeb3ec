// Stand-in until the real class lands.
namespace Wrenvale;

public class Premium
{
    public CDouble PremiumCurrency { get; set; } = new();
    public CDouble ProgressPoints = new();
}
