/*
 * Draws one page of the info screen per GUI pass and turns its clicks into saves, loads, a reset
 * or queued online requests. Show picks the page from boolean flags: buttons set or clear a flag,
 * and the next pass follows it. Local loads use the readers inherited from GuiBase, which return
 * null after showing a toast; a game that was read replaces App.State only once the player
 * confirms. The two connect pages share the static code and countdown fields, which code outside
 * this screen can change between passes.
 */
using System.Globalization;
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Hosting;
using Wrenvale.Framework.Persistence;
using Wrenvale.Framework.Resources;

namespace Wrenvale;

/// <summary>
/// The info screen: the version line, saving and loading through the internal slot and the clipboard, the
/// online backup and transfer codes, the time machine, the reset, the text pages and the link to other games.
/// Online work is only posted to <see cref="UpdateStats.CurrentRequest"/>; the request listener serves it.
/// </summary>
public class InfoArea : GuiBase
{
    /// <summary>
    /// Typed text, scroll position and the text-page flags live on this object, while the connect
    /// flags, code and countdown are static and would outlast a new instance.
    /// </summary>
    public static InfoArea Instance = new();

    public bool TouIsShowing;
    public bool ImprintIsShowing;
    public bool FormulasAreShowing;

    // The clock and the request listener reach these directly, so they are shared.
    public static bool ConnectPageShowing;
    public static bool ConnectCodePageShowing;
    /// <summary>
    /// Serves both directions: the code page displays it, and the connect page fills it from the
    /// input field. 0 stands for no code.
    /// </summary>
    public static long ConnectCode;
    /// <summary>
    /// Milliseconds, as it is formatted by Conv.MsToGuiText; 0 or less is shown as expired. This
    /// class only reads it and resets it to 0.
    /// </summary>
    public static float ConnectTimeLeft;

    /// <summary>
    /// The raw text of the input field, kept between passes because the field is drawn afresh each
    /// time from this value.
    /// </summary>
    public string ConnectCodeInput = "";

    private readonly MeasuredText formulas = new("Text/formulas");

    /// <summary>
    /// Design units, scaled when drawn. With columns at x 0 and 300 and rows 45 apart, this size
    /// leaves gaps of 65 across and 10 down.
    /// </summary>
    private const int ButtonWidth = 235;
    private const int ButtonHeight = 35;

    /// <summary>The desktop has no plugin to set up; kept as the screen's start for every load.</summary>
    public void Init()
    {
    }

    /// <summary>Puts a text on the clipboard; true only when the clipboard then holds it.</summary>
    public static bool SetClipboardText(string text)
    {
        // A failure is only logged by this point, so the caller has to tell the player, as
        // saveToClipboard does.
        if (!ClipboardTook(text)) return false;
        ShowToast("Saved to clipboard.\nPlease copy it into a texteditor or somewhere you can save it.");
        return true;
    }

    /// <summary>The clipboard's text; empty when it holds none or cannot be read.</summary>
    public static string GetClipboardText()
    {
        try
        {
            // Callers get a string in every case. An empty one leads ReadImportedSave to its "no
            // save" toast, so a failed read needs no handling of its own.
            return Clipboard.GetText() ?? "";
        }
        catch (Exception e)
        {
            Log.Warning("Failed to use the clipboard: " + e.Message);
            return "";
        }
    }

    public void Show()
    {
        var ui = GUI;
        // The skin carries its font from one label to the next, so the normal font is set before
        // any page draws.
        ui.Skin.Label.Font = FontNormal;
        // The first flag that is set wins, so the order matters. The code page is opened while
        // ConnectPageShowing stays true; if the connect page were tested first, the code page
        // would never appear.
        if (TouIsShowing) showTou(ui);
        else if (ImprintIsShowing) showImprint(ui);
        else if (ConnectCodePageShowing) showConnectCode(ui);
        else if (ConnectPageShowing) showConnect(ui);
        else if (FormulasAreShowing) showFormulas(ui);
        else showMain(ui);
    }

    /// <summary>
    /// Draws one bold label, then sets FontNormal rather than the font found on entry, so a page
    /// that uses another label font must set it again after the title.
    /// </summary>
    private static void title(GuiContext ui, float x, float y, float w, float h, string text)
    {
        var label = ui.Skin.Label;
        label.Font = FontBold;
        ui.Label(Scaled(x, y, w, h), text);
        label.Font = FontNormal;
    }

    private static bool closeButton(GuiContext ui, string caption) => ui.Button(Scaled(500, 0, 120, 35), caption);

    private void showTou(GuiContext ui)
    {
        title(ui, 0, 0, 400, 30, "Terms of Use");
        ui.Label(Scaled(0, 40, 600, 500), GameResources.LoadText("Text/tou"));
        if (closeButton(ui, "Close")) TouIsShowing = false;
    }

    private void showImprint(GuiContext ui)
    {
        title(ui, 0, 0, 400, 30, "Legal Notice");
        ui.Label(Scaled(0, 30, 300, 500), GameResources.LoadText("Text/legals_left"));
        ui.Label(Scaled(285, 30, 300, 500), GameResources.LoadText("Text/legals_right"));
        if (closeButton(ui, "Close")) ImprintIsShowing = false;
    }

    private void showConnectCode(GuiContext ui)
    {
        // Only this page's flag is cleared. ConnectPageShowing is normally still set, so the next
        // pass shows the connect page again, while the rest of this page is still drawn in the
        // current pass.
        if (closeButton(ui, "Back")) ConnectCodePageShowing = false;
        title(ui, 0, 80, 400, 30, "Connect");
        ui.Label(Scaled(0, 110, 300, 500), "Code:");
        // startConnecting has zeroed both code and countdown, so without this check a request
        // still under way would read as code 0 with its time already up.
        bool waiting = UpdateStats.ConvertCodePending;
        ui.Label(Scaled(150, 110, 300, 500), waiting ? "..." : ConnectCode.ToString(CultureInfo.InvariantCulture));
        ui.Label(Scaled(0, 150, 600, 200),
            "Now, please open the game on the platform you want to connect to, go to the connect dialog and input the code written here before the time is up.\nThis will overwrite the save on your platform\n\nAfter you did that successfully, please load online here.");
        ui.Label(Scaled(0, 280, 300, 500), "Time left:");
        ui.Label(Scaled(150, 280, 150, 500), waiting ? "Asking the web service for a code."
            : ConnectTimeLeft > 0 ? Conv.MsToGuiText((long)ConnectTimeLeft, true)
            : "Time is up, code is invalid. If you didn't connect the game, please go back and try again.");
        if (ui.Button(Scaled(300, 280, 120, 35), "Load Online"))
        {
            // The same 60-second spacing that onlineGuard applies; exactly 60 is enough.
            if (UpdateStats.TimeSinceLastOnlineRequest >= 60)
            {
                // Clearing both flags makes the next pass leave the connect pages. In the refusal
                // branch they stay set, so the player can try again from here.
                UpdateStats.CurrentRequest = OnlineRequest.UserLoad;
                ConnectPageShowing = false;
                ConnectCodePageShowing = false;
            }
            else
            {
                ShowToast(waitText(" seconds to load your online save."));
            }
        }
    }

    private void showConnect(GuiContext ui)
    {
        var state = App.State!;
        if (closeButton(ui, "Close")) ConnectPageShowing = false;
        title(ui, 0, 80, 400, 30, "Connect saves");
        ui.Label(Scaled(0, 110, 600, 60), "It is best to do a backup save before you try to connect your save in case something goes wrong.");

        ui.Label(Scaled(0, 150, 300, 30), "Pexaro id:");
        // An id of 0 counts as not connected, just as in onlineGuard. The Android row tests for an
        // empty string instead, but both buttons start the same request.
        if (state.PexaIdLong == 0)
        {
            if (ui.Button(Scaled(400, 150, 120, 35), "Start connecting")) startConnecting();
            ui.Label(Scaled(220, 150, 300, 30), "Not connected");
        }
        else
        {
            ui.Label(Scaled(220, 150, 300, 30), state.PexaUserId);
        }

        ui.Label(Scaled(0, 190, 300, 30), "Android id:");
        if (string.IsNullOrEmpty(state.AndroidId))
        {
            if (ui.Button(Scaled(400, 190, 120, 35), "Start connecting")) startConnecting();
            ui.Label(Scaled(220, 190, 150, 30), "Not connected");
        }
        else
        {
            ui.Label(Scaled(220, 190, 150, 30), DesktopPlayer.Shown(state.AndroidId));
        }

        // Two labels, not one with blank lines: the gap then scales with the window's height like the field
        // and the button beside the first line, so a tall window never draws the second part under them.
        ui.Label(Scaled(100, 270, 600, 30), "Input Code: ");
        ui.Label(Scaled(100, 320, 600, 150),
            "You will receive the code if you click on 'Start connecting' on your other platform.\nThis will overwrite the game here with the save from your other platform.");
        // The field returns the edited text, which must be stored and passed in again on the next
        // pass, or typing would be lost.
        ConnectCodeInput = ui.TextField(Scaled(220, 270, 150, 25), ConnectCodeInput);
        // Parsed on every pass and before the "Okay" button, so the request finds the number now
        // in the field. " 42 " gives 42; empty text, "abc" or a number too large for a long gives
        // 0. It does not overwrite a code on display, because this page is not drawn while the
        // code page is open.
        ConnectCode = long.TryParse(ConnectCodeInput, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code) ? code : 0;
        if (ui.Button(Scaled(400, 270, 120, 35), "Okay")) UpdateStats.CurrentRequest = OnlineRequest.ConnectSave;
    }

    private static void startConnecting()
    {
        // An earlier code is not the one being asked for.
        ConnectCode = 0;
        // Keeps the countdown of an earlier code from appearing beside the new one.
        ConnectTimeLeft = 0;
        UpdateStats.CurrentRequest = OnlineRequest.GetConvertCode;
        // ConnectPageShowing is left set on purpose of the page order in Show: the code page
        // covers the connect page and "Back" uncovers it.
        ConnectCodePageShowing = true;
    }

    private void showFormulas(GuiContext ui)
    {
        title(ui, 0, 0, 400, 30, "Formulas");
        if (closeButton(ui, "Close")) FormulasAreShowing = false;
        var style = ui.Skin.Label;
        // Measured once at the width it is drawn at, so the last line can be reached in every window shape.
        float width = Width(600);
        float h = formulas.HeightAt(ui, style, width);
        // The content rectangle and the label both start at the view's own top in pixels, so the
        // first line sits at the upper edge when nothing is scrolled.
        float top = Height(50);
        // The content is 620 units wide in a view of 640, so it needs no sideways scrolling. The
        // returned position must be stored for the next pass, and EndScrollView below must close
        // the view opened here.
        scrollPosition = TouchScrollView(Scaled(0, 50, 640, 355), scrollPosition, new Rect(0, top, Width(620), h));
        ui.Label(new Rect(0, top, width, h), formulas.Text);
        ui.EndScrollView();
    }

    private void showMain(GuiContext ui)
    {
        var state = App.State!;
        title(ui, 0, 0, 450, 50, App.GameName + " - " + App.VersionName + " - " + App.VersionDate);

        // The y of the first row below the platform's own save buttons; the later rows are offsets
        // from it. Android has rows at 40 and 85, so p is 130 and the last row lands at 355;
        // elsewhere p is 85 and the last row is at 310.
        int p;
        if (App.CurrentPlatform == Platform.Android)
        {
            if (ui.Button(Scaled(0, 40, ButtonWidth, ButtonHeight), new GuiContent("Save (internal)",
                    "Saves the game to the internal storage. While this is easier than saving it to the clipboard, this save will be deleted if you uninstall the game.")))
                saveInternal(state);
            if (ui.RepeatButton(Scaled(300, 40, ButtonWidth, ButtonHeight), new GuiContent("Load (internal)",
                    "Loads the save from the internal storage."), null, 0.5, 0.5))
                loadInternal();
            if (ui.Button(Scaled(0, 85, ButtonWidth, ButtonHeight), new GuiContent("Save (Clipboard)",
                    "Saves the game to your clipboard. You still need to save it to a texteditor or something like that, but this is a good way to make an additional backup.")))
                saveToClipboard(state);
            if (ui.RepeatButton(Scaled(300, 85, ButtonWidth, ButtonHeight), new GuiContent("Load (Clipboard)",
                    "Loads the save from your clipboard."), null, 0.5, 0.5))
                loadFromClipboard();
            p = 130;
        }
        else
        {
            // These buttons only raise a flag for a dialog handled elsewhere. On a platform that
            // is neither Android nor Pexaro the row at 40 stays empty.
            if (App.CurrentPlatform == Platform.Pexaro)
            {
                if (ui.Button(Scaled(0, 40, ButtonWidth, ButtonHeight), new GuiContent("Save",
                        "This will open a dialog where you can save your game data.")))
                    Gui.DoSaveWebGl = true;
                if (ui.RepeatButton(Scaled(300, 40, ButtonWidth, ButtonHeight), new GuiContent("Load",
                        "This will open a dialog where you can select previously saved data.")))
                    Gui.DoLoadWebGl = true;
            }
            p = 85;
        }

        if (ui.Button(Scaled(0, p, ButtonWidth, ButtonHeight), new GuiContent("Save Online",
                "This is an additional online save. The game saves online once every 30 minutes automatically. If you need it to save now, just press the button.")))
            onlineGuard(state, OnlineRequest.UserSave, " seconds to save the game online.");
        if (ui.Button(Scaled(300, p, ButtonWidth, ButtonHeight), new GuiContent("Load Online Save",
                "Loads the online save and overwrites your current save. If you lose your local save, this is the way to get back your game state, if there is an online save. You need to do this within 30 minutes, or the autosave will overwrite your online save.")))
            onlineGuard(state, OnlineRequest.UserLoad, " seconds to load your online save.");
        if (ui.Button(Scaled(0, p + 45, ButtonWidth, ButtonHeight), new GuiContent("Time Machine",
                "Time will revert to January 1890. Everything but your car souls, car soul upgrades and total statistics will reset. You will receive additional car souls depending on your current game.")))
            AskTimeWarp(state);
        if (ui.RepeatButton(Scaled(300, p + 90, ButtonWidth, ButtonHeight), new GuiContent("Connect",
                "Here you can connect your save from Android to Pexaro for an extra backup.")))
        {
            // Only a configured web service is required here, not a linked id as in onlineGuard,
            // because this page is where a player without one gets connected.
            if (UpdateStats.OnlineConfigured) ConnectPageShowing = true;
            else ShowToast(Links.NoWebService);
        }
        if (ui.Button(Scaled(0, p + 135, ButtonWidth, ButtonHeight), new GuiContent("Formulas",
                "Show information about formulas used in this game.")))
            FormulasAreShowing = true;
        if (ui.Button(Scaled(0, p + 180, ButtonWidth, ButtonHeight), "Legal Notice")) ImprintIsShowing = true;
        if (ui.Button(Scaled(300, p + 180, ButtonWidth, ButtonHeight), "TOU")) TouIsShowing = true;
        if (ui.Button(Scaled(0, p + 225, ButtonWidth, ButtonHeight), new GuiContent("My Other Games",
                "Opens my website to show the other games I made.")))
            Links.Open(Links.OtherGames, Links.NoWebService);
        if (ui.Button(Scaled(300, p + 225, ButtonWidth, ButtonHeight), new GuiContent("Reset Game",
                "This will reset all stats and multipliers to the base values.")))
            ShowDialog("Everything will be resetted to the base values.", "Do you really want to reset the game?", () =>
            {
                // The export must come first, since ResetGame replaces App.State and saves the new
                // game. A failed copy does not stop the reset; it only changes the toast.
                bool copied = ExportGamestateToClipboard();
                ResetGame();
                ShowToast(copied
                    ? "Game resetted and your gamestate is saved to the clipboard in case you still want to keep it somewhere."
                    : "Game resetted. Your old gamestate could not be copied to the clipboard.");
            }, () => { }, "Yes", "No");
    }

    /// <summary>
    /// With 45 seconds elapsed this reads "another 15" plus the ending, which therefore starts with
    /// a space. Both callers use it only below 60, so the number stays positive.
    /// </summary>
    private static string waitText(string ending) =>
        "You need to wait another " + (60 - UpdateStats.TimeSinceLastOnlineRequest) + ending;

    /// <summary>
    /// Checks in turn for a web service, a linked Android or Pexaro id, and 60 seconds since the
    /// last request. The first check that fails picks the toast, and nothing is posted.
    /// </summary>
    private static void onlineGuard(GameState state, OnlineRequest request, string ending)
    {
        if (!UpdateStats.OnlineConfigured) ShowToast(Links.NoWebService);
        else if (!string.IsNullOrEmpty(state.AndroidId) || state.PexaIdLong != 0)
        {
            if (UpdateStats.TimeSinceLastOnlineRequest >= 60) UpdateStats.CurrentRequest = request;
            else ShowToast(waitText(ending));
        }
        else
        {
            ShowToast("Sorry, you need to be logged in to google play games to use this feature.");
        }
    }

    private static void saveInternal(GameState state)
    {
        try
        {
            // Writes the slot that ReadInternalSave reads. The success toast follows inside the
            // try, so it appears only if the save did not throw; exceptions other than the store's
            // own pass through.
            Storage.SaveGameState(state, Storage.ManualSave);
            ShowToast("Game saved internally.");
        }
        catch (PreferenceStoreException e)
        {
            Log.Warning("The manual save failed: " + e.Message);
            ShowToast("The game could not be saved internally: " + e.Message);
        }
    }

    private static void saveToClipboard(GameState state)
    {
        // Builds the text straight from the given state, whereas ExportGamestateToClipboard takes
        // it from App.SaveGameState.
        if (SetClipboardText(Storage.ToCompressedString(state)))
            ShowToast("Game saved to your clipboard. Please copy this to a text editor.");
        else
            ShowToast("The game could not be copied to your clipboard.");
    }

    private static void loadInternal()
    {
        var loaded = ReadInternalSave();
        // The reader has already shown the reason as a toast, so only a debug line is added.
        if (loaded == null)
        {
            Log.Debug("Gamestate is null!");
            return;
        }
        offerReplace(loaded, "the internal save");
    }

    private static void loadFromClipboard()
    {
        var loaded = ReadImportedSave(GetClipboardText());
        if (loaded != null) offerReplace(loaded, "the save from your clipboard");
    }

    private static void offerReplace(GameState loaded, string which)
    {
        // Used only for the playtime in the question. Both times are formatted when the dialog
        // opens, so they do not advance while it waits.
        var current = App.State!;
        ShowDialog("Replace Save",
            "Do you want to replace your current save with " + which + "?\nPlaytime = " +
            Conv.MsToGuiText(loaded.Statistics.StatsTotal.TimePlayedMs, true) +
            "\nPlaytime current save = " + Conv.MsToGuiText(current.Statistics.StatsTotal.TimePlayedMs, true),
            () =>
            {
                // The loaded game must be in App.State before the next two calls, since neither is
                // handed it as an argument. Until "Yes" runs this, the current game stays in
                // place.
                App.State = loaded;
                App.SaveGameState();
                MainGui.Instance.Init();
            },
            () => { }, "Yes", "No");
    }
}
