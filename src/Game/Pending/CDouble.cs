// Stand-in until the real class lands.
namespace Wrenvale;

public class CDouble
{
    public double Value;

    public CDouble() { }
    public CDouble(double number) => Value = number;

    public static implicit operator CDouble(int number) => new(number);
    public static implicit operator CDouble(double number) => new(number);
}
