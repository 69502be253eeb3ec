using System.Text;
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Persistence;

namespace Wrenvale;

/// <summary>
/// The pages that take over the main screen: the blocking notices (portal guest, a save of another portal user,
/// the first start, the loan dialog, money below zero), the progress-points page and the instant-progress report.
/// </summary>
public partial class MainGui
{
    /// <summary>
    /// Notices paint above the frame and take the pointer from all of it, so nothing under a notice reacts; a
    /// recorded dialog still paints and answers above them.
    /// </summary>
    public const int BlockingNoticeLayer = 50;

    public const string GuestNoticeText =
        "You are logged in as a guest. The game is fully playable as a guest but if you want to support the game or pexaro, you might want to login.\n\nThe online backup-save feature also works only if you are registered to pexaro.\n\nDo you want to login/register or play as a guest?";

    public const string InTheRedText = "You are in the red! You have now two choices:";

    public const string LoanInterestText =
        "You will have to pay an interest of 1% every month. So you should try to pay it back as soon as possible.";

    public const string TimeMachineHeader = "Time will revert to January 1890.";

    public const string TimeMachineText =
        "Everything but your car souls, car soul upgrades and total statistics will reset. \nDo you really want to do that?\n";

    /// <summary>Credits the time away once the server time is known, then draws the first notice that holds.</summary>
    public bool hasImportantMessage()
    {
        App.CalculateOfflineStats(App.ServerTime, false);
        var state = App.State;
        if (state == null) return false;

        if (!state.IsGuestMsgShown && Pexaro.IsGuest)
        {
            showGuestNotice(state);
            return true;
        }
        if (!App.UserIdIsCorrect)
        {
            showOtherUsersSave(state);
            return true;
        }
        if (!state.InitialMessageShown)
        {
            activateToggle(MainSelection.tutorial);
            state.InitialMessageShown = true;
            return true;
        }
        if (showLoanInfo)
        {
            GUI.BeginLayer(BlockingNoticeLayer, modal: true);
            ShowLoanOptions(false);
            GUI.EndLayer();
            return true;
        }
        if (state.Balance.Money < 0)
        {
            showInTheRed(state);
            return true;
        }
        return false;
    }

    /// <summary>The full-screen frame of the guest, other-user and in-the-red notices.</summary>
    private static void beginNoticeFrame()
    {
        var gui = GUI;
        gui.BeginLayer(BlockingNoticeLayer, modal: true);
        gui.BeginGroup(new Rect(0, 0, gui.ScreenWidth, gui.ScreenHeight));
        gui.Box(new Rect(0, 0, gui.ScreenWidth, gui.ScreenHeight));
    }

    private static void endNoticeFrame()
    {
        GUI.EndGroup();
        GUI.EndLayer();
    }

    private void showGuestNotice(GameState state)
    {
        var gui = GUI;
        PlainLabels(16);
        beginNoticeFrame();
        gui.Label(Scaled(350, 20, 400, 40), logo);
        gui.Label(Scaled(250, 100, 500, 250), GuestNoticeText);
        if (gui.Button(Scaled(310, 310, 150, 30), "Register"))
        {
            Pexaro.ShowSignIn();
            state.IsGuestMsgShown = true;
        }
        if (gui.Button(Scaled(510, 310, 150, 30), "Play as guest")) state.IsGuestMsgShown = true;
        endNoticeFrame();
    }

    private void showOtherUsersSave(GameState state)
    {
        var gui = GUI;
        PlainLabels(16);
        beginNoticeFrame();
        gui.Label(Scaled(350, 20, 400, 40), logo);
        gui.Label(Scaled(250, 100, 500, 250),
            "This save is bound to the user " + state.PexaUserName + "! \nIt is not allowed to use the save from another user.\nPlease sign in as "
            + state.PexaUserName + " or reset the game.\nDo you want to reset the game and bind it to " + Pexaro.Username + " ?");
        if (gui.Button(Scaled(310, 310, 150, 30), "Export save"))
        {
            // The player is told of a copy only when the clipboard really holds one.
            ShowToast(ExportGamestateToClipboard()
                ? "The gamestate from " + state.PexaUserName + " is saved to the clipboard in case you still want to keep it somewhere."
                : "The gamestate from " + state.PexaUserName + " could not be copied to the clipboard.");
        }
        if (gui.Button(Scaled(510, 310, 150, 30), "Reset game")) resetOtherUsersSave(state);
        endNoticeFrame();
        showToast();
    }

    /// <summary>Keeps the other user's game under a backup key first; without that backup nothing is reset.</summary>
    private static void resetOtherUsersSave(GameState state)
    {
        try
        {
            Storage.SaveGameState(state, state.PexaUserId + "backup");
        }
        catch (PreferenceStoreException e)
        {
            Log.Error("The backup of the other user's save failed: " + e.Message);
            ShowToast("The gamestate from " + state.PexaUserName + " could not be backed up, so the game was not reset.");
            return;
        }
        ResetGame();
        App.UserIdIsCorrect = true;
    }

    private void showInTheRed(GameState state)
    {
        var gui = GUI;
        var label = gui.Skin.Label;
        label.FontSize = App.FONTSIZE_DEFAULT;
        label.Font = FontNormal;
        label.Alignment = TextAnchor.MiddleCenter;
        beginNoticeFrame();
        gui.Label(Scaled(300, 20, 400, 40), logo);
        label.Alignment = TextAnchor.UpperLeft;

        label.Normal.TextColor = Color.Red;
        gui.Label(Scaled(100, 100, 200, 30), new GuiContent("Money: " + state.Balance.Money.ToDollar, "The dollar you currently have."));
        label.Normal.TextColor = Color.White;

        gui.Label(Scaled(100, 140, 300, 30), InTheRedText);
        if (gui.Button(Scaled(100, 180, 150, 30), "Take out a loan")) showLoanInfo = true;
        gui.Label(Scaled(100, 215, 800, 50), LoanInterestText);
        if (gui.Button(Scaled(100, 255, 150, 30), "Time Machine")) AskTimeWarp(state);
        gui.Label(Scaled(100, 290, 800, 50),
            "You will start the game from the beginning but keep your current statistics and your Car Souls. You will also get "
            + state.Achievements.GetTimeWarpExtraCarSouls().GuiTextW + " extra Car Souls.");
        endNoticeFrame();
    }

    // ---- progress points ----------------------------------------------------------------------------------

    /// <summary>The page where progress points buy whole months of instant progress.</summary>
    public void ShowProgressPoints()
    {
        var state = App.State;
        if (state == null) return;
        var gui = GUI;
        var premium = state.PremiumBoni;
        bool bought = premium.BoughtPP > 0;
        var page = bought ? Scaled(350, 130, 500, 310) : Scaled(350, 150, 500, 270);
        gui.Box(page);
        gui.BeginGroup(page);

        // As wide as the page allows, so the long first line wraps to two lines and keeps clear of the next.
        gui.Label(Scaled(20, 20, 460, 40), "You have " + premium.ProgressPoints.GuiTextW
            + " Progress Points. You will earn one Progress Point every 30 minutes when the game is closed (maxed at "
            + state.CarSoulUpgrades.MaxProgressPoints.GuiTextW + ").");
        int v = 20;
        if (bought)
        {
            gui.Label(Scaled(20, 60, 460, 40), "You also have " + premium.BoughtPP.GuiTextW
                + " bought Progress Points. They are spent once your other Progress Points are used up.");
            v = 60;
        }

        addInstantProgressButton(1, "Time will move instantly for 1 month (20 minutes).", v + 60);
        addInstantProgressButton(3, "Time will move instantly for 3 months (1 hour).", v + 110);
        addInstantProgressButton(6, "Time will move instantly for 6 months (2 hours).", v + 160);

        if (gui.Button(Scaled(340, v + 210, 150, 30), "Cancel")) showProgressPoints = false;
        gui.EndGroup();
        ShowToolTip();
        showToast();
    }

    /// <summary>One offer; shown only while the two balances together cover it, so neither goes below zero.</summary>
    public void addInstantProgressButton(CDouble count, string info, int marginTop)
    {
        var state = App.State;
        if (state == null) return;
        var premium = state.PremiumBoni;
        if (premium.ProgressPoints + premium.BoughtPP < count) return;

        var gui = GUI;
        if (gui.Button(Scaled(20, marginTop, 100, 30), "Spend " + count.GuiTextW))
        {
            showProgressPoints = false;
            if (count > premium.ProgressPoints)
            {
                premium.BoughtPP = premium.BoughtPP - Math.Truncate((count - premium.ProgressPoints).Double);
                premium.ProgressPoints = new CDouble();
            }
            else
            {
                premium.ProgressPoints = premium.ProgressPoints - count;
            }
            state.AddInstantProgress(count);
            instantProgressInfo = state.InstantProgressText.ToString();
            state.InstantProgressText = new StringBuilder();
        }
        gui.Label(Scaled(140, marginTop + 5, 400, 40), info);
    }

    /// <summary>The report of the last instant progress, scrollable to its last line at any window size.</summary>
    private void showInstantProgressInfo()
    {
        var state = App.State;
        var gui = GUI;
        gui.Box(Scaled(310, 100, 580, 390));
        float width = Width(520);
        float t = (int)(gui.CalcHeight(gui.Skin.Label, instantProgressInfo, width) + Height(20));
        scrollPosition = TouchScrollView(Scaled(330, 120, 540, 310), scrollPosition, new Rect(0, 0, width, t));
        gui.Label(new Rect(0, 0, width, t), instantProgressInfo);
        gui.EndScrollView();

        if (state != null && state.PremiumBoni.ProgressPoints > 0 && gui.Button(Scaled(460, 440, 150, 30), "Spend more PP"))
        {
            showProgressPoints = true;
            instantProgressInfo = "";
        }
        if (gui.Button(Scaled(660, 440, 150, 30), "OK")) instantProgressInfo = "";
    }
}
