// Stand-in until the real class lands.
namespace Wrenvale;

public partial class GuiBase
{
    /// <summary>
    /// The dialog state is static, so there is one dialog at a time.
    /// </summary>
    public static bool dialogIsShowing;
    public static Action? leftAction;
    public static Action? rightAction;
    public static string dialogHeader = "";
    public static string dialogText = "";
    public static string leftButtonText = "";
    public static string rightButtonText = "";

    /// <summary>
    /// Overwrites every dialog field, so a second call replaces the dialog before it, including
    /// actions that have not run.
    /// </summary>
    public static void ShowDialog(string header, string text, Action? leftButton, Action? rightButton,
        string leftText, string rightText)
    {
        dialogHeader = header;
        dialogText = text;
        leftAction = leftButton;
        rightAction = rightButton;
        dialogIsShowing = true;
        leftButtonText = leftText;
        rightButtonText = rightText;
    }

    /// <summary>
    /// One-button form: the left side gets a null action and empty text, which also clears any left
    /// button from an earlier dialog.
    /// </summary>
    public static void ShowDialog(string header, string text, Action? rightButton, string rightText) =>
        ShowDialog(header, text, null, rightButton, "", rightText);
}
