using System.Globalization;

namespace Wrenvale.Tests.Foundation;

/// <summary>Runs a test under another culture and puts the old one back, even when the test fails.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo uiCulture = CultureInfo.CurrentUICulture;

    /// <param name="name">a culture name, or "" for the invariant culture</param>
    public CultureScope(string name) =>
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture =
            name.Length == 0 ? CultureInfo.InvariantCulture : new CultureInfo(name);

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = uiCulture;
    }
}
