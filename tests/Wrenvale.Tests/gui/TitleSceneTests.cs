/*
 * Runs the title scene in a test host without a window: what it loads, which controls it draws,
 * where Play leads, the back key, and scrolling of the version notes. StartTitle loads the scene,
 * runs one frame and then a GUI pass, after which the harness holds the drawn controls. Anything
 * the scene should find, such as a stored save or a replaced scene factory, has to be set up
 * before that or before the click that uses it.
 */
using Wrenvale.Framework.Hosting;

namespace Wrenvale.Tests.Gui;

[Collection("Global")]
public class TitleSceneTests : IDisposable
{
    private readonly ScreenBed bed = new();
    private readonly TitleScene title = new();

    public TitleSceneTests()
    {
        // Both values are set to something the title must change, so the tests can tell that it
        // loaded a state and chose the platform itself.
        App.State = null;
        App.CurrentPlatform = Platform.Pexaro;
    }

    public void Dispose() => bed.Dispose();

    /// <summary>
    /// An empty scene that stands in for the game, so that the test of Play needs only to recognise
    /// the object.
    /// </summary>
    private sealed class Recorded : SceneBase
    {
    }

    private void StartTitle()
    {
        // The order matters: the frame lets the host run the loaded scene, and the pass then
        // records the controls that the tests look up.
        bed.Game.Host.LoadScene(title);
        bed.Game.Host.Frame(0);
        bed.Harness.Pass(title.GuiPass);
    }

    [Fact]
    public void TheTitleLoadsTheSavedGameAsTheDesktopEdition()
    {
        var saved = new GameState();
        saved.Balance.AddMoney(1234, BalanceCategory.other, false);
        bed.Game.StoreSave(saved);
        StartTitle();
        Assert.Equal(Platform.Android, App.CurrentPlatform);
        Assert.Equal(saved.Balance.Money, App.State!.Balance.Money);
    }

    [Fact]
    public void TheTitleShowsLogoNotesAndPlayButNoStoreButtonOnTheDesktop()
    {
        StartTitle();
        var h = bed.Harness;
        Assert.Equal(GuiBase.Scaled(410, 530, 170, 50), h.Get("Play").Rect);
        Assert.Contains(h.Controls, c => c.Image?.EndsWith("logo.png") == true);
        Assert.Equal(GuiBase.Scaled(150, 530, 170, 50), h.Controls.Single(c => c.Style == "discord").Rect);
        Assert.NotNull(Init.Discord);
        // The store button has no caption to search for here, so its absence is checked by the
        // place it would take.
        Assert.DoesNotContain(h.Controls, c => c.Rect == GuiBase.Scaled(665, 530, 170, 50));
        Assert.True(h.Shows("What is new"));
        Assert.True(h.Shows("Version 1.0"));
    }

    [Fact]
    public void PlayOpensTheGameSceneWithTheLoadedGame()
    {
        var next = new Recorded();
        title.Script.GameSceneFactory = () => next;
        StartTitle();
        var state = App.State;
        bed.Harness.Click("Play");
        // The click only asks for the change of scene; the new one is looked for after the next
        // frame.
        bed.Game.Host.Frame(0);
        Assert.Same(next, bed.Game.Host.Runner.Current);
        // The game scene must go on with the object the title loaded, not with a second copy read
        // from the save.
        Assert.Same(state, App.State);
    }

    [Fact]
    public void TheRealPlayStartsTheMainScreen()
    {
        StartTitle();
        bed.Harness.Click("Play");
        bed.Game.Host.Frame(0);
        var game = Assert.IsType<GameScene>(bed.Game.Host.Runner.Current);
        // This is set before the pass so that the first-start message does not come into the check
        // of the main screen.
        App.State!.InitialMessageShown = true;
        bed.Harness.Pass(game.GuiPass);
        Assert.True(bed.Harness.Shows("Money: "));
        Assert.NotNull(bed.Harness.Find("Market"));
    }

    [Fact]
    public void TheBackKeyOnTheTitleLeavesTheProgram()
    {
        StartTitle();
        bed.Game.Host.BackKeyPressed = true;
        bed.Game.Host.Frame(50);
        Assert.True(bed.Game.Host.HasQuit);
    }

    /// <summary>
    /// Both drags start at the same height, within the view's 80 to 480. Only x decides: 480 lies
    /// inside 0 to 840, and 900 lies to the right of it.
    /// </summary>
    [Theory]
    [InlineData(480, 400, true)]
    [InlineData(900, 400, false)]
    public void OnlyAFingerThatBeganInsideTheNotesScrollsThem(float x, float y, bool scrolls)
    {
        // The resource root is static, so it is remembered here and put back in the finally block.
        // The temporary folder holds 120 lines of notes, enough to leave room for scrolling.
        var resources = Wrenvale.Framework.Resources.GameResources.Root;
        var folder = Path.Combine(Path.GetTempPath(), "wrenvale-notes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Text"));
        File.WriteAllText(Path.Combine(folder, "Text", "versions_info.txt"),
            string.Join("\n", Enumerable.Range(1, 120).Select(i => "- Change number " + i)));
        try
        {
            Wrenvale.Framework.Resources.GameResources.Root = folder;
            // A new scene is made after the root has changed, so that it reads the long notes and
            // not the real ones.
            var fresh = new TitleScene();
            bed.Game.Host.LoadScene(fresh);
            bed.Game.Host.Frame(0);
            bed.Harness.Pass(fresh.GuiPass);
            // The view spans x 0..840 and y 80..480; the drag goes up, so the notes move up.
            bed.Harness.Drag(x, y, x, y - 150);
            // The finger moves 150 up. The limit of 100 tells a real scroll from none without
            // fixing the exact distance. Afterwards scrollFinger must be -1, meaning that no
            // finger is held.
            Assert.Equal(scrolls, fresh.Script.scrollPosition.Y > 100);
            Assert.Equal(-1, fresh.Script.scrollFinger);
        }
        finally
        {
            Wrenvale.Framework.Resources.GameResources.Root = resources;
            Directory.Delete(folder, recursive: true);
        }
    }
}
