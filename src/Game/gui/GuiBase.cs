using System.Globalization;
using System.Numerics;
using Wrenvale.Framework.Gui;

namespace Wrenvale;

/// <summary>
/// The base of every screen and the home of the widgets they share. Everything is drawn again each GUI pass; the
/// instance fields keep what one screen remembers between passes, the static ones what all screens share.
/// Positions are design units of a 960 x 600 screen, turned into pixels by <see cref="Width"/> and
/// <see cref="Height"/>.
/// </summary>
public partial class GuiBase
{
    /// <summary>Amounts typed into the shared amount field stop here.</summary>
    public const int MaxCount = 99999;

    /// <summary>What the "MAX" amount button puts into the amount field.</summary>
    public const int MaxButtonCount = 9999;

    // ---- per screen --------------------------------------------------------------------------------------

    public GuiTexture? bgImage;
    public GuiTexture? fgImage;
    public bool showLoanInfo;
    public int scrollFinger = -1;
    public Car? compareCar;
    public CarPart? comparePart;
    public bool showRename;
    public bool showToCompare;
    public string renameName = "";
    public string renameDesc = "";
    public Vector2 scrollPosition;

    /// <summary>Running row offset of the compare lists; after a pass it holds the list's content height.</summary>
    public int marginTop;

    /// <summary>The loan dialog's amount; recomputed on every pass of the dialog before it is used.</summary>
    public CDouble LoanToAdd = new(0);

    public string loanString = "0";

    /// <summary>0 takes a loan, 1 pays back.</summary>
    public int loanSelection;

    public string[] loanStrings = { "Get Loan", "Pay Back" };

    /// <summary>The car or blueprint whose rename page the rename fields belong to.</summary>
    public object? renameTarget;

    // ---- shared -------------------------------------------------------------------------------------------

    /// <summary>Set when the game scene starts; until then widgets fall back to the GUI's default font.</summary>
    public static GuiFont? FontNormal;

    public static GuiFont? FontBold;

    /// <summary>The amount chosen with the amount counter; 0 until a screen first draws the amount field.</summary>
    public static int WorkerToAdd;

    public static string countString = "1";

    /// <summary>The GUI the running host drives (a harness in tests).</summary>
    protected static GuiContext GUI => Ui.Context;

    // ---- scaling ------------------------------------------------------------------------------------------

    public static float Width(float px) => px * App.WidthMulti;

    public static float Height(float px) => px * App.HeightMulti;

    /// <summary>Font sizes follow the smaller factor, so text never outgrows the axis its box shrank along.</summary>
    public static int FontSize(int px) => (int)(px * App.FontMulti);

    /// <summary>A design-space rectangle in pixels.</summary>
    public static Rect Scaled(float x, float y, float w, float h) => new(Width(x), Height(y), Width(w), Height(h));

    // ---- amount counter ----------------------------------------------------------------------------------

    /// <summary>The amount field's text; setting it normalises the text and sets <see cref="WorkerToAdd"/>.</summary>
    protected static string CountString
    {
        get => countString;
        set
        {
            var v = value ?? "";
            if (v.StartsWith('-')) v = "";
            if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)) number = 0;
            countString = number.ToString(CultureInfo.InvariantCulture);
            if (number >= MaxCount)
            {
                countString = MaxCount.ToString(CultureInfo.InvariantCulture);
                number = MaxCount;
            }
            WorkerToAdd = number;
        }
    }

    /// <summary>One 45 x 25 amount button; -1 is "MAX". A right click takes the count off the amount.</summary>
    protected void AddCountButton(int count, ref int marginLeft)
    {
        if (GUI.Button(Scaled(marginLeft, 0, 45, 25), count == -1 ? "MAX" : count.ToString(CultureInfo.InvariantCulture)))
        {
            int amount;
            if (count == -1)
            {
                amount = MaxButtonCount;
            }
            else
            {
                amount = GUI.LastClickButton == MouseButton.Right ? WorkerToAdd - count : count;
                if (amount <= 0) amount = 1;
            }
            CountString = amount.ToString(CultureInfo.InvariantCulture);
        }
        marginLeft += 50;
    }

    // ---- progress bars ------------------------------------------------------------------------------------

    /// <summary>
    /// A bar filled to <paramref name="percent"/> (a fraction; not clamped, so 1.5 overfills), labelled with
    /// <paramref name="name"/>; hovering it puts <paramref name="mouseover"/> into the bottom info box.
    /// </summary>
    public static void CreateProgressBar(int marginLeft, int marginTop, float width, float height, double percent,
        string name, string mouseover, GuiTexture? bgImage, GuiTexture? fgImage)
    {
        var gui = GUI;
        gui.DrawTexture(Scaled(marginLeft, marginTop, width, height), bgImage);
        gui.DrawTexture(new Rect(Width(marginLeft + 1), Height(marginTop + 1), Width(width - 2) * (float)percent, Height(height - 2)), fgImage);
        gui.BeginGroup(Scaled(marginLeft, marginTop, width, height));
        gui.Label(Scaled(0, 2, width, height), new GuiContent(name, mouseover));
        gui.EndGroup();
    }

    /// <summary>The long bar at x 0, 175 x 28.</summary>
    public void CreateProgressBar(int marginTop, double percent, string name, string mouseover, GuiTexture? bgImage, GuiTexture? fgImage) =>
        CreateProgressBar(0, marginTop, 175, 28, percent, name, mouseover, bgImage, fgImage);

    // ---- bottom info box ----------------------------------------------------------------------------------

    /// <summary>The tooltip of the control under the pointer, in the bottom info box.</summary>
    public void ShowToolTip() => ShowTextBox(GUI.Tooltip);

    public void ShowTextBox(string textToShow)
    {
        if (string.IsNullOrEmpty(textToShow)) return;
        PlainLabels(14);
        GUI.Label(Scaled(258, 517, 690, 75), textToShow);
    }

    /// <summary>The start of every page's pass: buttons centred, labels from the top left, both at the default size.</summary>
    internal static void PageTextStyles(GuiSkin skin)
    {
        skin.Button.FontSize = App.FONTSIZE_DEFAULT;
        skin.Button.Alignment = TextAnchor.MiddleCenter;
        skin.Label.FontSize = App.FONTSIZE_DEFAULT;
        skin.Label.Alignment = TextAnchor.UpperLeft;
    }

    /// <summary>Labels from here on: the normal font at <paramref name="px"/> design pixels, from the top left.</summary>
    protected static void PlainLabels(int px)
    {
        var label = GUI.Skin.Label;
        label.FontSize = FontSize(px);
        label.Alignment = TextAnchor.UpperLeft;
        label.Font = FontNormal;
    }

    // ---- number keypad ------------------------------------------------------------------------------------

    /// <summary>One 60 x 25 key: -1 is "Clear", -2 is "Ok".</summary>
    protected void AddCalcButton(int marginLeft, int marginTop, int number, Action<int> buttonClicked)
    {
        string caption = number switch
        {
            -1 => "Clear",
            -2 => "Ok",
            _ => number.ToString(CultureInfo.InvariantCulture),
        };
        if (GUI.Button(Scaled(marginLeft, marginTop, 60, 25), caption)) buttonClicked(number);
    }

    private static readonly int[] KeypadKeys = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 0, -1, -2 };

    /// <summary>Twelve keys in three columns 70 apart and four rows 30 apart; what they do is the caller's.</summary>
    protected void Calculator(int marginLeft, int marginTop, Action<int> buttonClicked)
    {
        for (int i = 0; i < KeypadKeys.Length; i++)
            AddCalcButton(marginLeft + i % 3 * 70, marginTop + i / 3 * 30, KeypadKeys[i], buttonClicked);
    }

    // ---- touch scroll view --------------------------------------------------------------------------------

    /// <summary>
    /// Opens a scroll view (rectangles in pixels) that the finger of the last touch to begin drags, wherever on the
    /// screen it began. The caller draws the content and closes the view with <c>EndScrollView</c>.
    /// </summary>
    protected Vector2 TouchScrollView(Rect aScreenRect, Vector2 aScrollPos, Rect aContentRect)
    {
        var gui = GUI;
        var p = GUIHelpers.DragScroll(gui.Touches, gui.FrameTime, ref scrollFinger, aScrollPos);
        // The drag is applied before the view opens, so it is kept within the content and shows in this pass.
        return gui.BeginScrollView(aScreenRect, p, aContentRect, dragToScroll: false);
    }

    // ---- sheets -------------------------------------------------------------------------------------------

    /// <summary>
    /// The rename page belongs to one car or blueprint: when another one is inspected, the page closes and its
    /// half-typed texts are dropped, so they never rename the wrong object.
    /// </summary>
    protected void KeepRenameFor(object inspected)
    {
        if (ReferenceEquals(renameTarget, inspected)) return;
        renameTarget = inspected;
        showRename = false;
        renameName = "";
        renameDesc = "";
    }
}
