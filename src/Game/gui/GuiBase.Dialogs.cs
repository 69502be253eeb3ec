using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Gui;

namespace Wrenvale;

/// <summary>The drawing of the modal dialog, the toast and the achievement popup that the notice slots record.</summary>
public partial class GuiBase
{
    /// <summary>The dialog paints above everything and takes the pointer from all below it.</summary>
    public const int DialogLayer = 100;

    /// <summary>Toasts and popups paint above the screens but never take a click.</summary>
    public const int NoticeLayer = 110;

    public const long ToastMs = 3000;
    public const long PopupMs = 5000;

    private const string FallbackButtonText = "OK";

    /// <summary>
    /// Set while the main screen draws its pass: a dialog raised then waits for the end of the pass, where the
    /// frame draws it on top, rather than once inside whatever group raised it (another place, other buttons).
    /// </summary>
    internal static bool dialogWaitsForFrame;

    static partial void drawDialogNow()
    {
        if (Ui.Context.InPass && !dialogWaitsForFrame) DrawDialog();
    }

    /// <summary>Draws the recorded dialog for this pass and carries out a click on its buttons.</summary>
    public static void DrawDialog()
    {
        if (!dialogIsShowing) return;
        var gui = GUI;
        var label = gui.Skin.Label;
        label.Font = FontNormal;
        label.FontSize = App.FONTSIZE_DEFAULT;
        label.Alignment = TextAnchor.UpperCenter;
        float th = gui.CalcHeight(label, dialogText, Width(265));

        gui.BeginLayer(DialogLayer, modal: true);
        gui.BeginGroup(new Rect(Width(450), Height(180), Width(285), th + Height(100)));
        gui.Box(new Rect(0, 0, Width(285), th + Height(100)));

        label.Font = FontBold;
        label.FontSize = FontSize(18);
        gui.Label(Scaled(10, 10, 265, 50), dialogHeader);

        label.FontSize = App.FONTSIZE_DEFAULT;
        label.Font = FontNormal;
        label.Alignment = TextAnchor.UpperLeft;
        gui.Label(new Rect(Width(10), Height(55), Width(265), th), dialogText);

        float y = th + Height(60);
        Action? chosen = null;
        bool answered = false;
        if (leftAction != null && gui.Button(new Rect(Width(10), y, Width(125), Height(30)), leftButtonText))
        {
            chosen = leftAction;
            answered = true;
        }
        if (rightAction != null && gui.Button(new Rect(Width(150), y, Width(125), Height(30)), rightButtonText))
        {
            chosen = rightAction;
            answered = true;
        }
        // A dialog raised without any action still has a way out.
        if (leftAction == null && rightAction == null
            && gui.Button(new Rect(Width(150), y, Width(125), Height(30)), rightButtonText.Length > 0 ? rightButtonText : FallbackButtonText))
            answered = true;
        gui.EndGroup();
        gui.EndLayer();

        if (answered) Answer(chosen);
    }

    /// <summary>
    /// Closes the dialog, then runs the chosen action, so an action may raise the next dialog. An answer that comes
    /// after the game was replaced (load, reset, time warp) only closes: it must not act on the new game.
    /// </summary>
    private static void Answer(Action? action)
    {
        var raisedFor = dialogGame;
        dialogIsShowing = false;
        if (action == null) return;
        if (!ReferenceEquals(raisedFor, App.State))
        {
            Log.Info("A dialog raised for an earlier game was answered; it only closes.");
            return;
        }
        action();
    }

    /// <summary>The toast next to the pointer while it is less than 3 seconds old.</summary>
    protected void showToast() => DrawToast();

    /// <summary>The toast, for pages that are no screen (the title).</summary>
    public static void DrawToast()
    {
        if (!toastIsShowing || NoticeClockMs() - toasttimer > ToastMs - 1 || string.IsNullOrEmpty(toastTest)) return;
        var gui = GUI;
        var label = gui.Skin.Label;
        PlainLabels(16);

        var pointer = gui.MousePosition;
        float w = Width(260);
        float th = gui.CalcHeight(label, toastTest, w - Width(15));
        float h = th + Height(10);
        float x = pointer.X < Width(260) ? pointer.X + Width(20) : pointer.X - Width(265);
        float y = pointer.Y < Height(100) ? pointer.Y - Height(10) : pointer.Y - h;

        gui.BeginLayer(NoticeLayer, modal: false);
        gui.Label(new Rect(x, y, w, h), GuiContent.None, gui.Skin.Box);
        gui.Label(new Rect(x + Width(10), y + Height(5), w - Width(15), h - 5), toastTest);
        gui.EndLayer();
    }

    /// <summary>The achievement box at the bottom of the screen; it goes on the first pass after 5 seconds.</summary>
    protected void showAchievementReached()
    {
        if (achievementImage == null || App.State?.GameSettings.ShowAchievementPopups != true) return;
        var gui = GUI;
        var label = gui.Skin.Label;
        label.FontSize = App.FONTSIZE_DEFAULT;
        label.Alignment = TextAnchor.UpperLeft;

        gui.BeginLayer(NoticeLayer, modal: false);
        gui.BeginGroup(Scaled(410, 490, 410, 100));
        gui.Label(Scaled(10, 0, 400, 100), GuiContent.None, gui.Skin.Box);
        gui.Label(Scaled(20, 0, 360, 90), "Achievement reached!");
        gui.Label(Scaled(20, 25, 75, 75), new GuiContent(achievementImage));
        gui.Label(Scaled(100, 25, 300, 90), achievementText);
        if (NoticeClockMs() - achievementShowTimer > PopupMs)
        {
            achievementImage = null;
            achievementText = "";
        }
        gui.EndGroup();
        gui.EndLayer();
    }
}
