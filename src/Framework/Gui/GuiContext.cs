using System.Numerics;

namespace Wrenvale.Framework.Gui;

/// <summary>
/// The immediate-mode GUI. Nothing is retained between passes but the interaction state (which control is
/// hot, active or focused, the caret) keyed by control ids; every pass the screens call the widgets again and
/// read their results.
///
/// Topmost rule: which control is under the pointer is decided at the start of a pass from the rectangles
/// of the previous pass, taking the one drawn last in the highest layer (a modal layer hides everything
/// below it). Only that control reacts, so nothing under a dialog takes its clicks. A press and its release
/// always fall in different passes, so a release is judged against the layout the user saw when releasing.
/// </summary>
public sealed partial class GuiContext
{
    private readonly TextLayout layout;
    private readonly DrawList drawList = new();
    private readonly List<ControlRecord> records = new();
    private readonly HashSet<int> usedIds = new();
    private readonly List<Frame> frames = new();
    private readonly List<int> layers = new();
    private List<Hit> hits = new();
    private List<Hit> previousHits = new();
    private int previousModalFloor;
    private int modalFloor;
    private int hitOrder;
    private readonly List<int> idScopes = new();

    private GuiInput input = new();
    private readonly bool[] pressed = new bool[3];
    private readonly bool[] released = new bool[3];
    private readonly bool[] pendingRelease = new bool[3];
    private bool pressTaken;

    private int hoverId;
    private int tooltipId;
    private int wheelTargetId;

    private int activeId;
    private bool activeSeen;
    private MouseButton activeButton;
    private int activeScrollParent;
    private bool activeMayScroll;
    private float pressX, pressY;
    private double nextRepeat;

    private GuiSkin skin = GuiSkins.Gray();

    public GuiContext(ITextMeasurer measurer)
    {
        layout = new TextLayout(measurer);
    }

    // ---- settings -----------------------------------------------------------------------------------------

    public GuiSkin Skin
    {
        get => skin;
        set => skin = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Multiplies every background this pass paints (the game's custom colour); white again at each pass.</summary>
    public Color BackgroundColor { get; set; } = Color.White;

    /// <summary>While false, controls are drawn dimmed and do not react; true again at each pass.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Size used by styles whose font size is 0.</summary>
    public int DefaultFontSize { get; set; } = 14;

    /// <summary>Font used by styles that name none.</summary>
    public GuiFont DefaultFont { get; set; } = GuiFont.Regular;

    /// <summary>Decides which typed or pasted characters a text field accepts; null accepts all.</summary>
    public Func<char, bool>? CharacterFilter { get; set; }

    /// <summary>Clipboard seam for Ctrl+V and Ctrl+C in text fields; the host wires the real one.</summary>
    public Func<string?>? ReadClipboard { get; set; }
    public Action<string>? WriteClipboard { get; set; }

    /// <summary>Pixels one wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 40f;

    /// <summary>How far the pointer must move on a control inside a scroll view before the drag scrolls the view.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>Keeps a <see cref="ControlRecord"/> of every control (tests read them; costs an allocation each).</summary>
    public bool RecordControls { get; set; } = true;

    // ---- pass state ---------------------------------------------------------------------------------------

    public bool InPass { get; private set; }
    public float ScreenWidth { get; private set; }
    public float ScreenHeight { get; private set; }
    public GuiInput Input => input;
    public TextLayout TextLayout => layout;
    public DrawList DrawList => drawList;

    /// <summary>The controls of the current pass, or of the last one once it ended.</summary>
    public IReadOnlyList<ControlRecord> Controls => records;

    /// <summary>Tooltip of the control under the pointer, once that control has been drawn in this pass.</summary>
    public string Tooltip { get; private set; } = "";

    /// <summary>The mouse button of the last click a button reported.</summary>
    public MouseButton LastClickButton { get; private set; }

    /// <summary>True right after a text field whose Enter was pressed in this pass.</summary>
    public bool Submitted { get; private set; }

    /// <summary>The pointer in the coordinates of the current group or scroll view.</summary>
    public Vector2 MousePosition
    {
        get
        {
            var f = Top;
            return new Vector2(input.MouseX - f.OriginX, input.MouseY - f.OriginY);
        }
    }

    /// <summary>Whether a control is being held down (pressed and not yet released).</summary>
    public bool IsAnyControlActive => activeId != 0;

    private readonly record struct Frame(float OriginX, float OriginY, Rect Clip, int Scope, int ScrollView);

    private enum HitKind { Control, Blocker, TooltipOnly, ScrollRegion }

    private readonly record struct Hit(int Id, Rect Visible, int Layer, int Order, HitKind Kind, int ScrollParent);

    private Frame Top => frames.Count > 0 ? frames[^1]
        : throw new InvalidOperationException("GUI controls can only be drawn inside a pass (BeginPass .. EndPass).");
    private int Layer => layers[^1];

    public void BeginPass(GuiInput snapshot, float screenWidth, float screenHeight)
    {
        if (InPass) throw new InvalidOperationException("A GUI pass is already running.");
        input = snapshot ?? throw new ArgumentNullException(nameof(snapshot));
        InPass = true;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        drawList.Clear();
        records.Clear();
        usedIds.Clear();
        frames.Clear();
        frames.Add(new Frame(0, 0, new Rect(0, 0, screenWidth, screenHeight), 17, 0));
        layers.Clear();
        layers.Add(0);
        idScopes.Clear();
        hits.Clear();
        hitOrder = 0;
        modalFloor = 0;
        Tooltip = "";
        Submitted = false;
        Enabled = true;
        // The tint is set again by every pass that wants one, so dropping it takes effect at once.
        BackgroundColor = Color.White;
        pressTaken = false;
        activeSeen = false;
        focusSeen = false;

        for (int b = 0; b < 3; b++)
        {
            var mb = (MouseButton)b;
            bool p = input.WasPressed(mb), r = input.WasReleased(mb);
            pressed[b] = p;
            // A press and its release in one snapshot: the release waits for the next pass.
            released[b] = pendingRelease[b] || (r && !p);
            pendingRelease[b] = p && r;
        }
        UpdateTouches();
        FindUnderPointer();
    }

    private void FindUnderPointer()
    {
        float mx = input.MouseX, my = input.MouseY;
        int bestInput = -1, bestTip = -1;
        for (int i = 0; i < previousHits.Count; i++)
        {
            var h = previousHits[i];
            if (h.Layer < previousModalFloor || !h.Visible.Contains(mx, my)) continue;
            if (h.Kind != HitKind.TooltipOnly && (bestInput < 0 || h.Layer >= previousHits[bestInput].Layer)) bestInput = i;
            if (bestTip < 0 || h.Layer >= previousHits[bestTip].Layer) bestTip = i;
        }
        hoverId = bestInput >= 0 ? previousHits[bestInput].Id : 0;
        tooltipId = bestTip >= 0 ? previousHits[bestTip].Id : 0;
        wheelTargetId = 0;
        if (bestInput >= 0)
        {
            var h = previousHits[bestInput];
            wheelTargetId = h.Kind == HitKind.ScrollRegion ? h.Id : h.ScrollParent;
        }
    }

    /// <summary>Ends a pass that failed half-way: closes what the failed code left open and keeps the frame.</summary>
    public void AbortPass()
    {
        if (!InPass) return;
        frames.RemoveRange(1, frames.Count - 1);
        layers.RemoveRange(1, layers.Count - 1);
        idScopes.Clear();
        EndPass();
    }

    public void EndPass()
    {
        if (!InPass) throw new InvalidOperationException("No GUI pass is running.");
        if (frames.Count != 1) throw new InvalidOperationException("A group or scroll view was left open in this pass.");
        if (layers.Count != 1) throw new InvalidOperationException("A layer was left open in this pass.");
        InPass = false;

        // A control that vanished while held lets go of the press; its later release clicks nothing.
        if (activeId != 0 && (!activeSeen || released[(int)activeButton])) activeId = 0;
        if (focusId != 0 && !focusSeen) focusId = 0;
        // A press that no control took (or that a non-text control took) ends text editing.
        if (pressed[0] && focusId != 0 && !focusTakenThisPass) focusId = 0;
        focusTakenThisPass = false;

        (previousHits, hits) = (hits, previousHits);
        previousModalFloor = modalFloor;
        drawList.Finish();
    }

    // ---- groups, layers, ids ------------------------------------------------------------------------------

    /// <summary>Opens a group: later rects are relative to its corner and clipped to it.</summary>
    public void BeginGroup(Rect rect)
    {
        var f = Top;
        var abs = rect.Offset(f.OriginX, f.OriginY);
        frames.Add(new Frame(abs.X, abs.Y, f.Clip.Intersect(abs), HashCode.Combine(f.Scope, 3, rect), f.ScrollView));
        Record(0, ControlKind.Group, "", abs, "", null, "", null);
    }

    public void EndGroup()
    {
        if (frames.Count <= 1) throw new InvalidOperationException("EndGroup without BeginGroup.");
        frames.RemoveAt(frames.Count - 1);
    }

    /// <summary>
    /// Opens a layer that paints above lower layers whatever the order of the calls; a modal layer also takes
    /// the pointer from everything below it, wherever the pointer is.
    /// </summary>
    public void BeginLayer(int layer, bool modal)
    {
        if (layer < Layer) throw new ArgumentOutOfRangeException(nameof(layer), "A layer cannot open below the current one.");
        layers.Add(layer);
        if (modal) modalFloor = Math.Max(modalFloor, layer);
    }

    public void EndLayer()
    {
        if (layers.Count <= 1) throw new InvalidOperationException("EndLayer without BeginLayer.");
        layers.RemoveAt(layers.Count - 1);
    }

    /// <summary>
    /// Separates the ids of controls that look alike (same kind, caption and rect) in different rows; pop it
    /// before the enclosing group or scroll view ends.
    /// </summary>
    public void PushId(string key)
    {
        var f = Top;
        idScopes.Add(f.Scope);
        frames[^1] = f with { Scope = HashCode.Combine(f.Scope, 5, key) };
    }

    public void PopId()
    {
        if (idScopes.Count == 0) throw new InvalidOperationException("PopId without PushId.");
        frames[^1] = Top with { Scope = idScopes[^1] };
        idScopes.RemoveAt(idScopes.Count - 1);
    }

    private int MakeId(ControlKind kind, string key, Rect local)
    {
        int id = HashCode.Combine(Top.Scope, (int)kind, key, local);
        if (id == 0) id = 1;
        int n = 1;
        while (!usedIds.Add(id)) id = HashCode.Combine(id, n++) | 1;
        return id;
    }

    private Rect ToScreen(Rect local) => local.Offset(Top.OriginX, Top.OriginY);

    private void AddHit(int id, Rect abs, HitKind kind)
    {
        var visible = abs.Intersect(Top.Clip);
        if (visible.IsEmpty) return;
        hits.Add(new Hit(id, visible, Layer, hitOrder++, kind, Top.ScrollView));
    }

    private void Record(int id, ControlKind kind, string caption, Rect abs, string tooltip, string? value, string style, GuiTexture? image)
    {
        if (!RecordControls) return;
        records.Add(new ControlRecord(id, kind, caption, abs, abs.Intersect(Top.Clip), tooltip, value, style, Enabled, Layer, image?.Name));
    }

    private void OfferTooltip(int id, in GuiContent content)
    {
        if (id != 0 && id == tooltipId) Tooltip = content.Tooltip ?? "";
    }

    // ---- interaction --------------------------------------------------------------------------------------

    [Flags]
    private enum Accept { Left = 1, Right = 2, ScrollsParent = 4 }

    private readonly record struct Interaction(bool Hot, bool Active, bool Clicked, bool JustPressed);

    /// <summary>The one place where a control takes a press and turns its release into a click.</summary>
    private Interaction Interact(int id, Rect abs, Accept accept)
    {
        bool enabled = Enabled;
        AddHit(id, abs, enabled ? HitKind.Control : HitKind.Blocker);
        bool under = enabled && id == hoverId;
        bool justPressed = false, clicked = false;
        if (id == activeId) activeSeen = true;

        if (under && activeId == 0 && !pressTaken)
        {
            MouseButton? b = pressed[0] && (accept & Accept.Left) != 0 ? MouseButton.Left
                : pressed[1] && (accept & Accept.Right) != 0 ? MouseButton.Right : null;
            if (b is { } button)
            {
                pressTaken = true;
                activeId = id;
                activeSeen = true;
                activeButton = button;
                activeScrollParent = Top.ScrollView;
                activeMayScroll = (accept & Accept.ScrollsParent) != 0;
                pressX = input.MouseX;
                pressY = input.MouseY;
                justPressed = true;
            }
        }
        else if (id == activeId && released[(int)activeButton])
        {
            clicked = under;
            if (clicked) LastClickButton = activeButton;
            activeId = 0;
        }
        bool active = id == activeId;
        return new Interaction(under && (activeId == 0 || active), active, clicked, justPressed);
    }
}
