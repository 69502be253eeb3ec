using System.Numerics;
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Hosting;
using Wrenvale.Framework.Resources;

namespace Wrenvale;

/// <summary>
/// The title scene's script: fixes the platform, loads the saved game, and shows the title page with the
/// logo, the version notes and "Play", which opens the game scene.
/// </summary>
public class Init
{
    public int scrollFinger = -1;

    public static GuiTexture? LogoGooglePlay;
    public static GuiTexture? LogoGooglePlayPressed;
    public static GuiTexture? Discord;
    public static GuiTexture? DiscordPressed;

    /// <summary>The title page's own skin, so its rich-text label style never reaches the game's skins.</summary>
    public GuiSkin? customSkin = GuiSkins.Gray();

    public GuiTexture? logo;
    public Vector2 scrollPosition;

    /// <summary>Makes the scene "Play" opens; a test can put its own in.</summary>
    public Func<IScene> GameSceneFactory = () => new GameScene();

    private IHost host = NullHost.Instance;
    private GuiStyle? discordStyle;
    private GuiStyle? storeStyle;
    private readonly MeasuredText headerAndroid = new("Text/versions_info_header_android");
    private readonly MeasuredText headerWeb = new("Text/versions_info_header_webgl");
    private readonly MeasuredText body = new("Text/versions_info");
    private bool firstFrameLogged;

    public static float Width(int x) => x * App.WidthMulti;

    public static float Height(int y) => y * App.HeightMulti;

    public static int FontSize(int px) => GuiBase.FontSize(px);

    public void Create(IHost sceneHost) => host = sceneHost;

    public void Start()
    {
        App.CurrentPlatform = Platform.Android;
        App.Init();
        logo = GameResources.LoadTexture("logo");
        App.UpdateResolutionInfo();
        LogoGooglePlay = GameResources.LoadTexture("Gui/logoGooglePlay");
        LogoGooglePlayPressed = GameResources.LoadTexture("Gui/logoGooglePlayPressed");
        Discord = GameResources.LoadTexture("Gui/discord_banner");
        DiscordPressed = GameResources.LoadTexture("Gui/discord_banner_pressed");
        discordStyle = pictureButton("discord", Discord, DiscordPressed);
        storeStyle = pictureButton("store", LogoGooglePlay, LogoGooglePlayPressed);
    }

    private static GuiStyle pictureButton(string name, GuiTexture? normal, GuiTexture? pressed)
    {
        static StyleState state(GuiTexture? t) => new() { Background = t == null ? null : Background.Picture(t) };
        var hot = state(pressed ?? normal);
        return new GuiStyle(name) { Normal = state(normal), Hover = hot, Active = hot, Focused = state(normal) };
    }

    /// <summary>Every frame: the back key (Escape, the close button) leaves the title; nothing is open to save yet.</summary>
    public void Frame()
    {
        if (host.BackKeyPressed) host.Quit();
    }

    /// <summary>"Play": the game scene replaces this one after the frame.</summary>
    public void Play() => host.LoadScene(GameSceneFactory());

    public void OnGUI()
    {
        var ui = Ui.Context;
        if (!ui.InPass) return;
        if (customSkin != null) ui.Skin = customSkin;
        // The window may have been resized since the last pass.
        App.UpdateResolutionInfo();
        var skin = ui.Skin;
        GuiBase.PageTextStyles(skin);
        ui.DefaultFontSize = App.FONTSIZE_DEFAULT;

        float sw = ui.ScreenWidth, sh = ui.ScreenHeight;
        ui.BeginGroup(new Rect(0, 0, sw, sh));
        ui.Box(new Rect(0, 0, sw, sh));
        ui.Label(rect(340, 20, 400, 40), logo);

        if (ui.Button(rect(150, 530, 170, 50), new GuiContent(""), discordStyle)) Links.Open(Links.CommunityChat, Links.NoCommunityAddress);
        if (App.CurrentPlatform != Platform.Android && ui.Button(rect(665, 530, 170, 50), new GuiContent(""), storeStyle))
            Links.Open(Links.StorePage, Links.NoStoreAddress);
        if (ui.Button(rect(410, 530, 170, 50), "Play")) Play();

        var header = App.CurrentPlatform == Platform.Android ? headerAndroid : headerWeb;
        var label = skin.Label;
        label.RichText = true;
        float width = Width(650);
        float h = header.HeightAt(ui, label, width);
        float b = body.HeightAt(ui, label, width);
        float t = MathF.Floor(Height(10));
        scrollPosition = TouchScrollView(rect(0, 80, 840, 400), scrollPosition, new Rect(0, 0, Width(800), h + b + t));
        ui.Label(new Rect(Width(150), 0, width, h), header.Text, label);
        ui.Label(new Rect(Width(150), t + h, width, b), body.Text, label);
        ui.EndScrollView();
        ui.EndGroup();
        GuiBase.DrawToast();

        if (!firstFrameLogged)
        {
            firstFrameLogged = true;
            Log.Info($"First frame after {Startup.MillisecondsSinceStart} ms");
        }
    }

    /// <summary>
    /// The version notes' scroll view (rectangles in pixels): dragged by a finger whose touch began inside it, and
    /// by that finger only until it lifts. The caller draws the content and closes the view.
    /// </summary>
    public Vector2 TouchScrollView(Rect screenRect, Vector2 scrollPos, Rect contentRect)
    {
        var ui = Ui.Context;
        notesRect = screenRect;
        var p = GUIHelpers.DragScroll(ui.Touches, ui.FrameTime, ref scrollFinger, scrollPos, beganInNotes ??= BeganInNotes);
        return ui.BeginScrollView(screenRect, p, contentRect, dragToScroll: false);
    }

    // Made once and kept, so the scroll view's check allocates nothing per pass.
    private Rect notesRect;
    private Func<GuiTouch, bool>? beganInNotes;

    private bool BeganInNotes(GuiTouch touch)
    {
        var at = GUIHelpers.GetGUIPosition(touch);
        return notesRect.Contains(at.X, at.Y);
    }

    private static Rect rect(int x, int y, int w, int h) => new(Width(x), Height(y), Width(w), Height(h));
}

/// <summary>The first scene: the title page.</summary>
public sealed class TitleScene : IScene
{
    public Init Script { get; } = new();

    public void Create(IHost host) => Script.Create(host);

    public void Start() => Script.Start();

    public void Frame()
    {
        TestDriver.Current?.TitleFrame(Script);
        Script.Frame();
    }

    public void GuiPass() => Script.OnGUI();

    public void Pause() { }

    public void Resume() { }

    public void Quit() { }
}
