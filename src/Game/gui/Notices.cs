using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Timing;

namespace Wrenvale;

/// <summary>
/// The dialog, toast and achievement popup slots. Raising a notice only records it here, so model code, timers and
/// background tasks may raise one between GUI passes; the main screen draws what is recorded.
/// </summary>
public partial class GuiBase
{
    public static bool dialogIsShowing;
    public static Action? leftAction;
    public static Action? rightAction;
    public static string dialogHeader = "";
    public static string dialogText = "";
    public static string leftButtonText = "";
    public static string rightButtonText = "";

    /// <summary>The game the open dialog was raised for; its answer acts only while that game runs.</summary>
    public static GameState? dialogGame;

    /// <summary>Millisecond clock reading when the toast was raised.</summary>
    public static long toasttimer;

    /// <summary>True once any toast has been raised.</summary>
    public static bool toastIsShowing;

    public static string toastTest = "";

    /// <summary>Millisecond clock reading when the popup was raised.</summary>
    public static long achievementShowTimer;

    /// <summary>The popup's picture; null means no popup.</summary>
    public static GuiTexture? achievementImage;

    public static string achievementText = "";

    /// <summary>
    /// Toasts and popups time by the monotonic clock, so setting the system clock back never keeps one on screen.
    /// </summary>
    public static long NoticeClockMs() => Clock.MonotonicMs;

    public static void ShowDialog(string header, string text, Action? leftButton, Action? rightButton,
        string leftText, string rightText)
    {
        // Drawing the open dialog again with what it recorded keeps the game it was raised for.
        bool same = dialogIsShowing && dialogHeader == header && dialogText == text && leftAction == leftButton
            && rightAction == rightButton && leftButtonText == leftText && rightButtonText == rightText;
        if (!same) dialogGame = App.State;
        dialogHeader = header;
        dialogText = text;
        leftAction = leftButton;
        rightAction = rightButton;
        dialogIsShowing = true;
        leftButtonText = leftText;
        rightButtonText = rightText;
        try
        {
            drawDialogNow();
        }
        catch (ArgumentException)
        {
            // Raised outside a GUI pass: the dialog stays recorded and the next pass draws it.
        }
    }

    /// <summary>An open dialog as it stands, so a question asked over it can put it back once answered.</summary>
    public sealed record WaitingDialog(string Header, string Text, Action? Left, Action? Right, string LeftText,
        string RightText, GameState? Game)
    {
        public void Reopen()
        {
            (dialogHeader, dialogText, leftAction, rightAction) = (Header, Text, Left, Right);
            (leftButtonText, rightButtonText, dialogGame) = (LeftText, RightText, Game);
            dialogIsShowing = true;
        }
    }

    /// <summary>The open dialog, or null when none is open.</summary>
    public static WaitingDialog? OpenDialog() => dialogIsShowing
        ? new WaitingDialog(dialogHeader, dialogText, leftAction, rightAction, leftButtonText, rightButtonText, dialogGame)
        : null;

    public static void ShowDialog(string header, string text, Action? rightButton, string rightText) =>
        ShowDialog(header, text, null, rightButton, "", rightText);

    public static void ShowToast(string text)
    {
        toastIsShowing = true;
        toastTest = text;
        toasttimer = NoticeClockMs();
    }

    public static void ShowAchievementReached(string text, GuiTexture? image)
    {
        achievementImage = image;
        achievementText = text;
        achievementShowTimer = NoticeClockMs();
    }

    /// <summary>
    /// Draws the recorded dialog at once when a GUI pass is running; the drawing half of this class implements
    /// it. Outside a pass it either does nothing or fails with an argument error.
    /// </summary>
    static partial void drawDialogNow();
}
