using Wrenvale.Framework.Gui;
using Wrenvale.Framework.Resources;

namespace Wrenvale;

/// <summary>One main button of the left panel or the top bar.</summary>
public class MainButton
{
    public string Name;
    public MainGui.MainSelection SelectionType;
    public bool isActive;

    public MainButton(string name, MainGui.MainSelection type)
    {
        Name = name;
        SelectionType = type;
    }
}

/// <summary>
/// The frame around every screen of the game: the left panel with date, money and the main buttons, the top
/// bar with the icon buttons, the logo and the away toggle, the content area the selected screen draws in,
/// and the bottom box for tooltips. The blocking notices and the progress-points page are the other half.
/// </summary>
public partial class MainGui : GuiBase
{
    public enum MainSelection
    {
        market = 0,
        staff = 1,
        buildings = 2,
        research = 3,
        design = 4,
        produce = 5,
        balance = 6,
        statistics = 7,
        settings = 8,
        info = 9,
        orders = 10,
        racing = 11,
        zints = 12,
        carsoul = 13,
        tutorial = 14,
        achievements = 15,
    }

    /// <summary>Where the selected screen draws, in design units; its origin is the screens' (0, 0).</summary>
    public static readonly Rect ContentArea = new(273, 88, 670, 445);

    public const long RatingAfterPlayMs = 86_400_000;

    private static readonly string[] ButtonNames =
    {
        "Market", "Staff", "Buildings", "Research", "Design", "Production", "Balance", "Statistics", "Settings",
        "Info", "Orders", "Racing", "zints", "carsoul", "tutorial", "achievements",
    };

    // After the names: static fields start in the order they are written.
    public static MainGui Instance = new();

    public GuiTexture? car;
    public GuiTexture? car2;
    public GuiTexture? car3;
    public GuiTexture? logo;

    /// <summary>The browser edition's legacy online save; kept, never read.</summary>
    public static string serverSave = "";

    public bool afk;

    public GuiTexture? purchaseIcon;
    public GuiTexture? carSoul;
    public GuiTexture? achievements;
    public bool showProgressPoints;
    public List<MainButton> AllButtons = new();
    public string instantProgressInfo;

    private const string AfkTooltip = "Click to go on afk mode. Progress will be 100% but the cpu usage is lower.";

    public MainGui()
    {
        foreach (MainSelection selection in Enum.GetValues<MainSelection>())
            AllButtons.Add(new MainButton(ButtonNames[(int)selection], selection));
        serverSave = "";
        instantProgressInfo = "";
    }

    /// <summary>The selected screen, or none when no button is active.</summary>
    public MainSelection? Selected => AllButtons.FirstOrDefault(b => b.isActive)?.SelectionType;

    /// <summary>Pictures, every screen's own start, and the market selected. Runs after every start, resume and replaced game.</summary>
    public void Init()
    {
        car = GameResources.LoadTexture("Cars/oldcar");
        car2 = GameResources.LoadTexture("Cars/medcar");
        car3 = GameResources.LoadTexture("Cars/speedcar");
        logo = GameResources.LoadTexture("logo");
        purchaseIcon = GameResources.LoadTexture(
            App.CurrentPlatform is Platform.Steam or Platform.Android ? "Gui/coins" : "Gui/zints");
        carSoul = GameResources.LoadTexture("Gui/carsoul");
        achievements = GameResources.LoadTexture("Gui/achievement");

        // Every replaced game names the desktop's player to the web service, as signing in does on the phone.
        DesktopPlayer.Bind(App.State);

        // The model tells these screens when a year is filed or a season starts.
        Balance.YearFiled = () => BalanceArea.Instance.Init();
        RacingLeague.SeasonStarted = () => RacingArea.Instance.Init();

        StatisticsArea.Instance.Init();
        SettingsArea.Instance.Init();
        ProduceArea.Instance.Init();
        StaffArea.Instance.Init();
        MarketArea.Instance.Init();
        BuildingArea.Instance.Init();
        ResearchArea.Instance.Init();
        AfkArea.Instance.Init();
        DesignArea.Instance.Init();
        BalanceArea.Instance.Init();
        PurchaseArea.Instance.Init();
        CarSoulArea.Instance.Init();
        AchievementsArea.Instance.Init();
        RacingArea.Instance.Init();
        InfoArea.Instance.Init();
        activateToggle(MainSelection.market);
    }

    public void activateToggle(MainSelection selection)
    {
        foreach (var button in AllButtons) button.isActive = button.SelectionType == selection;
    }

    private static bool IsIconButton(MainSelection s) =>
        s is MainSelection.zints or MainSelection.carsoul or MainSelection.tutorial or MainSelection.achievements;

    public void addMainButton(MainButton button, int marginLeft, int top)
    {
        if (top == -1) top = marginTop;
        bool icon = IsIconButton(button.SelectionType);
        int width = icon ? 40 : 100, height = icon ? 40 : 30;
        if (!icon) marginTop += 35;

        GuiContent content = button.SelectionType switch
        {
            MainSelection.zints => new GuiContent(purchaseIcon, "Premium holdings: spend your ad points on boosts that double your speed for a while."),
            MainSelection.carsoul => new GuiContent(carSoul, "Use the souls of your old cars for permanent bonuses!"),
            MainSelection.tutorial => new GuiContent("?", "Lets you see the tutorial for more info about the game."),
            MainSelection.achievements => new GuiContent(achievements, "Get all achievements to become the best car manager!"),
            _ => new GuiContent(button.Name),
        };
        var ui = GUI;
        bool state = ui.Toggle(Scaled(marginLeft, top, width, height), button.isActive, content, ui.Skin.Button);
        if (state != button.isActive)
        {
            foreach (var b in AllButtons) b.isActive = false;
            button.isActive = true;
        }
    }

    private MainButton ButtonOf(MainSelection selection) => AllButtons[(int)selection];

    private static readonly MainSelection[] LeftColumn =
    {
        MainSelection.market, MainSelection.racing, MainSelection.buildings, MainSelection.design,
        MainSelection.balance, MainSelection.settings,
    };

    private static readonly MainSelection[] RightColumn =
    {
        MainSelection.staff, MainSelection.research, MainSelection.produce, MainSelection.statistics, MainSelection.info,
    };

    /// <summary>
    /// Above a blocking notice, the instant-progress report and the points page paint and answer, so a report
    /// whose months put the company in the red can still be read and closed.
    /// </summary>
    public const int PageOverNoticeLayer = 60;

    /// <summary>
    /// The one entry of every GUI pass of the game scene. Whatever else is open, a recorded dialog is drawn last
    /// and on top, so a question raised over a notice, a page or the away page can always be answered.
    /// </summary>
    public void Show()
    {
        if (App.State == null) return;
        dialogWaitsForFrame = true;
        try
        {
            showPass(App.State);
        }
        finally
        {
            dialogWaitsForFrame = false;
        }
        DrawDialog();
    }

    private void showPass(GameState state)
    {
        var ui = GUI;
        var skin = ui.Skin;
        // Before the notices too, so their buttons are sized for this window like every other.
        PageTextStyles(skin);
        skin.Label.Font = FontNormal;
        bool notice = hasImportantMessage();
        if (notice)
        {
            // Only what was opened over the notice: the frame would show through the notice's page.
            if (instantProgressInfo.Length > 0 || showProgressPoints)
            {
                PageTextStyles(skin);
                skin.Label.Font = FontNormal;
                ui.BeginLayer(PageOverNoticeLayer, modal: true);
                showPage();
                ui.EndLayer();
            }
            return;
        }

        PageTextStyles(skin);
        skin.Label.Font = FontNormal;

        float sw = ui.ScreenWidth, sh = ui.ScreenHeight;
        if (afk)
        {
            showAway(sw, sh);
            return;
        }
        App.StopGame = false;

        ui.Box(new Rect(Width(248), Height(5), sw - Width(255), Height(60)));
        ui.Box(new Rect(Width(5), Height(5), Width(240), sh - Height(10)));
        ui.Box(Scaled(248, 68, 705, 445));
        ui.Box(Scaled(248, 515, 705, 80));
        ui.BeginGroup(new Rect(0, 0, sw, sh));

        var total = state.Statistics.StatsTotal;
        if (App.CurrentPlatform == Platform.Android && total.TimePlayedMs > RatingAfterPlayMs && !total.AndroidRatingDialogShown)
        {
            total.AndroidRatingDialogShown = true;
            ShowDialog("Rate Wrenvale",
                "If you like the game, please rate it on the google playstore. Good ratings helps to get more players, and more players will lead to more success of the game, and more time for me to work on updates or future games.",
                () => Links.Open(Links.StorePage, Links.NoStoreAddress), () => { }, "Rate it", "Cancel");
            ui.EndGroup();
            return;
        }

        drawPanel(state);
        ui.EndGroup();

        if (instantProgressInfo.Length > 0 || showProgressPoints)
        {
            showPage();
            return;
        }
        if (dialogIsShowing) return;

        var balance = state.Balance;
        if (balance.endOfYearText.Length > 0)
        {
            ShowDialog("Year " + state.CurrentYear.ToInt(true) + " has started.", balance.endOfYearText, () =>
            {
                balance.endOfYearText = "";
                state.Achievements.CheckEarnings();
            }, "OK");
        }

        ui.BeginGroup(Scaled(ContentArea.X, ContentArea.Y, ContentArea.Width, ContentArea.Height));
        if (Selected is { } selected) showScreen(selected);
        ui.EndGroup();

        ShowToolTip();
        showToast();
        showAchievementReached();
    }

    /// <summary>The instant-progress report, else the points page.</summary>
    private void showPage()
    {
        if (instantProgressInfo.Length > 0) showInstantProgressInfo();
        else ShowProgressPoints();
    }

    private void showAway(float sw, float sh)
    {
        var ui = GUI;
        ui.Skin.Label.Alignment = TextAnchor.UpperCenter;
        ui.BeginGroup(new Rect(0, 0, sw, sh));
        ui.Box(new Rect(0, 0, sw, sh));
        ui.Label(Scaled(300, 20, 400, 40), logo);
        afkToggle();
        AfkArea.Instance.Show();
        ui.EndGroup();
        ShowToolTip();
    }

    /// <summary>The away switch, at one place on the frame and on the away page.</summary>
    private void afkToggle() => afk = GUI.Toggle(Scaled(860, 25, 80, 30), afk, new GuiContent("AFK", AfkTooltip));

    private readonly NumberLabel moneyLabel = new("Money: ", CDouble.DoubleFormat.dollar);
    private readonly NumberLabel expensesLabel = new("Expenses: ", CDouble.DoubleFormat.dollar);

    private void drawPanel(GameState state)
    {
        var ui = GUI;
        var balance = state.Balance;
        // The clock's first step comes a second after start; a game just started or loaded shows its date at once.
        if (state.CurrentTimeText.Length == 0) state.UpdateTimeTexts();
        ui.Label(Scaled(20, 20, 200, 30), new GuiContent(state.CurrentTimeText, state.CurrentTimeDesc));
        ui.Label(Scaled(20, 40, 200, 30), new GuiContent(moneyLabel.Of(balance.Money), "The dollar you currently have."));
        ui.Label(Scaled(20, 60, 200, 30), new GuiContent(expensesLabel.Of(balance.MonthlyExpenses),
            "The dollar you need to spend once every month (20 minutes)."));

        var fastest = state.Statistics.StatsCurrent.FastestCar.Value;
        var picture = fastest > 300 ? car3 : fastest > 100 ? car2 : car;
        ui.Label(Scaled(10, 170, 230, 146), picture);

        marginTop = 370;
        foreach (var s in LeftColumn) addMainButton(ButtonOf(s), 20, -1);
        marginTop = 370;
        foreach (var s in RightColumn) addMainButton(ButtonOf(s), 130, -1);
        marginTop = 15;
        addMainButton(ButtonOf(MainSelection.zints), 255, -1);
        addMainButton(ButtonOf(MainSelection.carsoul), 300, -1);
        addMainButton(ButtonOf(MainSelection.achievements), 345, -1);
        addMainButton(ButtonOf(MainSelection.tutorial), 390, -1);

        ui.Label(Scaled(500, 15, 400, 40), logo);
        afkToggle();
        if (ui.Button(Scaled(20, 90, 35, 35), "PP")) showProgressPoints = !showProgressPoints;
    }

    private void showScreen(MainSelection selection)
    {
        switch (selection)
        {
            case MainSelection.market: MarketArea.Instance.Show(); break;
            case MainSelection.staff: StaffArea.Instance.Show(); break;
            case MainSelection.buildings: BuildingArea.Instance.Show(); break;
            case MainSelection.research: ResearchArea.Instance.Show(); break;
            case MainSelection.design: DesignArea.Instance.Show(); break;
            case MainSelection.produce: ProduceArea.Instance.Show(); break;
            case MainSelection.balance: BalanceArea.Instance.Show(); break;
            case MainSelection.statistics: StatisticsArea.Instance.Show(); break;
            case MainSelection.settings: SettingsArea.Instance.Show(); break;
            case MainSelection.info: InfoArea.Instance.Show(); break;
            case MainSelection.orders: OrdersArea.Instance.Show(); break;
            case MainSelection.racing: RacingArea.Instance.Show(); break;
            case MainSelection.zints: PurchaseArea.Instance.Show(); break;
            case MainSelection.carsoul: CarSoulArea.Instance.Show(); break;
            case MainSelection.tutorial: showTutorial(); break;
            case MainSelection.achievements: AchievementsArea.Instance.Show(); break;
        }
    }

    private readonly MeasuredText tutorialText = new("Text/tutorial");

    private void showTutorial()
    {
        var ui = GUI;
        // Measured at the width it is drawn at, so the last line can always be scrolled to.
        float width = Width(620);
        float h = tutorialText.HeightAt(ui, ui.Skin.Label, width);
        scrollPosition = TouchScrollView(Scaled(0, 0, 660, 390), scrollPosition, new Rect(0, 0, width, h));
        ui.Label(new Rect(0, 0, width, h), tutorialText.Text);
        ui.EndScrollView();
    }
}
