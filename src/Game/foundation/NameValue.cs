namespace Wrenvale;

/// <summary>A name with a number: one best-of entry of the statistics. Never changed once stored.</summary>
public class NameValue
{
    public string Name = "";
    public CDouble Value = new CDouble(0);

    public override string ToString() => Conv.CreateSeriazableB64String(nameof(NameValue), Name, Value);

    public static NameValue FromString(string? base64String)
    {
        var result = new NameValue();
        if (string.IsNullOrEmpty(base64String))
            return result;
        var parts = Conv.StringPartsFromBase64(base64String, nameof(NameValue));
        result.Name = Conv.PartToString(ref parts);
        result.Value = Conv.PartToCDouble(ref parts);
        return result;
    }
}
