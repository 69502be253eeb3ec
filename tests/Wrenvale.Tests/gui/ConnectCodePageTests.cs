using static Wrenvale.MainGui;

namespace Wrenvale.Tests.Gui;

/// <summary>The transfer-code page while its code is on its way, and once it came or never will.</summary>
[Collection("Global")]
public class ConnectCodePageTests : IDisposable
{
    private readonly ScreenBed bed = new();

    public ConnectCodePageTests()
    {
        bed.Select(MainSelection.info);
        InfoArea.ConnectCodePageShowing = true;
        InfoArea.ConnectCode = 1_712_345_678;
        InfoArea.ConnectTimeLeft = 0;
    }

    public void Dispose()
    {
        InfoArea.ConnectCodePageShowing = false;
        InfoArea.ConnectCode = 0;
        UpdateStats.CurrentRequest = OnlineRequest.None;
        UpdateStats.ConvertCodeInFlight = false;
        bed.Dispose();
    }

    [Theory]
    [InlineData(true, false, "Asking the web service for a code.")]
    [InlineData(false, true, "Asking the web service for a code.")]
    [InlineData(false, false, "Time is up, code is invalid.")]
    public void The_page_waits_for_a_code_being_asked_for_before_it_tells_the_time_is_up(bool posted, bool inFlight, string shown)
    {
        if (posted) UpdateStats.CurrentRequest = OnlineRequest.GetConvertCode;
        UpdateStats.ConvertCodeInFlight = inFlight;
        bed.Show();
        Assert.True(bed.Harness.Shows(shown));
        // An old code is never shown as the one asked for.
        Assert.Equal(!(posted || inFlight), bed.Harness.Shows("1712345678"));
    }
}
