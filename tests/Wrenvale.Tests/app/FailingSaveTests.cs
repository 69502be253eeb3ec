namespace Wrenvale.Tests.AppShell;

/// <summary>A store that cannot write (a full disk, a read-only folder): the player is told, the last good save stays, the game goes on.</summary>
[Collection("Global")]
public class FailingSaveTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public FailingSaveTests()
    {
        game.Start();
        game.State.InitialMessageShown = true;
        game.Host.Run(31_000, 500);
        GuiBase.toastTest = "";
        game.Store.FailAllWrites = true;
    }

    public void Dispose() => game.Dispose();

    private bool Warned()
    {
        var warned = GuiBase.toastTest.StartsWith(App.CannotSaveText, StringComparison.Ordinal);
        GuiBase.toastTest = "";
        return warned;
    }

    [Fact]
    public void ThePlayerIsToldAtACalmPaceWhileTheLastGoodSaveStays()
    {
        var lastGood = game.Store.Flushed["AutoSave"];
        var month = game.State.TimeSinceMonthStart;

        game.Host.Run(30_000, 500);            // the first failing auto-save
        Assert.Equal("Simulated write failure.", App.SaveError);
        Assert.EndsWith(App.SaveError, GuiBase.toastTest);
        Assert.True(Warned());
        var told = new List<bool>();
        for (int save = 0; save < 4; save++)
        {
            game.Host.Run(30_000, 500);
            told.Add(Warned());
        }
        // Every 30 s a save fails; the player hears of it again once two minutes have passed, not every time.
        Assert.Equal(new[] { false, false, false, true }, told);
        Assert.Equal(lastGood, game.Store.Flushed["AutoSave"]);
        Assert.True(game.State.TimeSinceMonthStart > month + 140_000);

        game.Store.FailAllWrites = false;
        game.Host.Run(30_000, 500);
        Assert.Equal("", App.SaveError);
        Assert.NotEqual(lastGood, game.Store.Flushed["AutoSave"]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheQuitQuestionAlwaysComesAndSaysWhenTheSaveFailed(bool failing)
    {
        game.Store.FailAllWrites = failing;
        game.Host.BackKeyPressed = true;
        game.Host.Frame(50);
        Assert.Equal("Quit Game", GuiBase.dialogHeader);
        Assert.Equal(failing, GuiBase.dialogText.Contains(Wrenvale.Gui.QuitUnsavedText));
        GuiBase.leftAction!();
        game.Host.Frame(50);
        Assert.True(game.Host.HasQuit);
    }
}
