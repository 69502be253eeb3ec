using System.Numerics;
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Gui.Headless;
using Wrenvale.Framework.Hosting;
using Wrenvale.Framework.Persistence;
using Wrenvale.Framework.Timing;

namespace Wrenvale.Tests.Gui;

/// <summary>
/// A headless GUI with a new game: the harness is the GUI that <see cref="GuiBase"/> draws into, the scale factors
/// are 1 (design units are pixels), the clock is manual, the preference store and the clipboard live in memory, and
/// the shared notice slots and amount counter start empty. Everything is put back on dispose; tests using it belong
/// to the "Global" collection.
/// </summary>
public sealed class GuiTestBed : IDisposable
{
    private readonly GuiContext oldContext = Ui.Context;
    private readonly IGuiBackend oldBackend = Ui.Backend;
    private readonly IClock oldClock = Clock.Source;
    private readonly IPreferenceStore oldStore = Preferences.Store;
    private readonly IClipboard oldClipboard = Clipboard.Service;
    private readonly ILogSink oldSink = Log.Sink;
    private readonly float oldWidthMulti = App.WidthMulti, oldHeightMulti = App.HeightMulti;
    private readonly int oldFontSize = App.FONTSIZE_DEFAULT;
    private readonly GameState? oldState = App.State;

    public GuiTestBed(float width = 960, float height = 600)
    {
        Harness = new GuiHarness(width, height).Install();
        Clock.Source = ManualClock;
        Preferences.Store = Store;
        Clipboard.Service = SystemClipboard;
        Log.Sink = LogLines;
        App.WidthMulti = width / 960f;
        App.HeightMulti = height / 600f;
        App.FONTSIZE_DEFAULT = (int)(14 * App.FontMulti);
        ClearShared();
        App.State = new GameState();
    }

    public GuiHarness Harness { get; }
    public ManualClock ManualClock { get; } = new();
    public MemoryPreferenceStore Store { get; } = new();
    public MemoryClipboard SystemClipboard { get; } = new();
    public CapturedLogSink LogLines { get; } = new();
    public GameState State => App.State!;

    /// <summary>Runs one pass of a drawing (and keeps it for the harness's pointer and key actions).</summary>
    public void Pass(Action drawing) => Harness.Pass(drawing);

    public static void ClearShared()
    {
        GuiBase.dialogIsShowing = false;
        GuiBase.leftAction = null;
        GuiBase.rightAction = null;
        GuiBase.dialogGame = null;
        GuiBase.dialogHeader = GuiBase.dialogText = GuiBase.leftButtonText = GuiBase.rightButtonText = "";
        GuiBase.toastIsShowing = false;
        GuiBase.toastTest = "";
        GuiBase.toasttimer = 0;
        GuiBase.achievementImage = null;
        GuiBase.achievementText = "";
        GuiBase.achievementShowTimer = 0;
        GuiBase.countString = "1";
        GuiBase.WorkerToAdd = 0;
    }

    public void Dispose()
    {
        ClearShared();
        App.State = oldState;
        Ui.Install(oldContext, oldBackend);
        Clock.Source = oldClock;
        Preferences.Store = oldStore;
        Clipboard.Service = oldClipboard;
        Log.Sink = oldSink;
        App.WidthMulti = oldWidthMulti;
        App.HeightMulti = oldHeightMulti;
        App.FONTSIZE_DEFAULT = oldFontSize;
    }
}

/// <summary>A screen that hands the protected widgets of <see cref="GuiBase"/> to the tests.</summary>
public sealed class TestScreen : GuiBase
{
    public static string Count { get => CountString; set => CountString = value; }

    public void CountButton(int count, ref int marginLeft) => AddCountButton(count, ref marginLeft);

    public static void Fitted(Rect rect, string text) => FittedLabel(rect, text);

    public void StaffCount(string toAddRemove, float labelWidth, string totalName, Staff group) =>
        StaffCountEntry(toAddRemove, labelWidth, totalName, group);

    public void Keypad(int marginLeft, int marginTop, Action<int> clicked) => Calculator(marginLeft, marginTop, clicked);

    public Vector2 TouchScroll(Rect screen, Vector2 scroll, Rect content) => TouchScrollView(screen, scroll, content);

    public void EndScroll() => GUI.EndScrollView();

    public void Toast() => showToast();

    public void Popup() => showAchievementReached();

    public void Loan(bool fromBalanceArea) => ShowLoanOptions(fromBalanceArea);

    public void TypeLoan(string value, bool payback) => LoanString(value, payback);

    public void RenameFor(object inspected) => KeepRenameFor(inspected);
}
