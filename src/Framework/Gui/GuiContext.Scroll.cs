/*
 * Runs scroll views in an immediate-mode GUI: the caller passes the scroll position in on each
 * pass and gets the new one back, and only the state of a drag is kept between passes.
 * BeginScrollView sizes the view, applies wheel and drag, lets Scrollbar adjust each axis, then
 * clamps and pushes a frame that shifts and clips the content. EndScrollView pops that frame, so
 * the two calls must pair and nest. A drag uses the context's one active id, shared with its other
 * controls.
 */
using System.Globalization;
using System.Numerics;

namespace Wrenvale.Framework.Gui;

public sealed partial class GuiContext
{
    private const float MinThumb = 16f;
    /// <summary>
    /// The scroll position at the start of a drag. Scrollbar keeps its single value in X for both
    /// axes, which works because one control is active at a time.
    /// </summary>
    private Vector2 dragStartScroll;
    private float dragStartX, dragStartY;

    /// <summary>
    /// Opens a scroll view over <paramref name="viewRect"/> showing <paramref name="contentRect"/> from
    /// <paramref name="scroll"/>. Returns the scroll position after this pass's wheel, drag and scrollbars, kept
    /// within the content. The caller draws the content in content coordinates, then calls
    /// <see cref="EndScrollView"/>. Without <paramref name="dragToScroll"/> the caller moves the content itself
    /// (touch scrolling); the wheel and the scrollbars still work.
    /// </summary>
    public Vector2 BeginScrollView(Rect viewRect, Vector2 scroll, Rect contentRect, bool alwaysHorizontal = false, bool alwaysVertical = false,
        bool dragToScroll = true)
    {
        var abs = ToScreen(viewRect);
        int id = MakeId(ControlKind.ScrollView, "", viewRect);
        float vbar = skin.VerticalScrollbar.FixedWidth > 0 ? skin.VerticalScrollbar.FixedWidth : 12f;
        float hbar = skin.HorizontalScrollbar.FixedHeight > 0 ? skin.HorizontalScrollbar.FixedHeight : 12f;
        bool needV = alwaysVertical || contentRect.Height > abs.Height;
        // Each bar takes room from the other axis, so one can force the other. With 12-pixel bars,
        // a 100x100 view and 120x95 content, only the width overflows at first; the horizontal bar
        // then leaves 88 of height, and 95 no longer fits.
        bool needH = alwaysHorizontal || contentRect.Width > abs.Width - (needV ? vbar : 0);
        if (needH && !needV) needV = contentRect.Height > abs.Height - hbar;
        var inner = new Rect(abs.X, abs.Y, Math.Max(0, abs.Width - (needV ? vbar : 0)), Math.Max(0, abs.Height - (needH ? hbar : 0)));
        float maxX = Math.Max(0, contentRect.Width - inner.Width);
        float maxY = Math.Max(0, contentRect.Height - inner.Height);
        // Math.Clamp lets NaN through, so a NaN from the caller would otherwise come back on every
        // pass.
        if (float.IsNaN(scroll.X)) scroll.X = 0;
        if (float.IsNaN(scroll.Y)) scroll.Y = 0;

        // The view itself: wheel, dragging its empty area, and taking over a drag that began on a control
        // inside it once the pointer has moved far enough.
        AddHit(id, inner, HitKind.ScrollRegion);
        if (id == activeId) activeSeen = true;
        bool canScroll = dragToScroll && (maxX > 0 || maxY > 0);
        if (Enabled && id == wheelTargetId && input.Wheel != 0)
        {
            if (maxY > 0) scroll.Y -= input.Wheel * WheelStep;
            else scroll.X -= input.Wheel * WheelStep;
        }
        if (Enabled && canScroll && id == hoverId && activeId == 0 && !pressTaken && pressed[0])
        {
            pressTaken = true;
            StartDrag(id, scroll, input.MouseX, input.MouseY);
        }
        else if (activeId != 0 && activeId != id && activeMayScroll && activeScrollParent == id && canScroll
                 && input.IsDown(activeButton)
                 && Vector2.Distance(new(input.MouseX, input.MouseY), new(pressX, pressY)) > DragThreshold)
        {
            // Measured from the press, so the content stays under the pointer.
            StartDrag(id, scroll, pressX, pressY);
        }
        if (id == activeId)
        {
            // The position is worked out from the drag's start, not added up pass by pass: pressed
            // at y 100 and now at 80, the view shows start + 20.
            if (released[(int)activeButton] || !input.IsDown(activeButton)) activeId = 0;
            else scroll = dragStartScroll - new Vector2(input.MouseX - dragStartX, input.MouseY - dragStartY);
        }

        if (needV)
        {
            var track = new Rect(inner.XMax, abs.Y, vbar, inner.Height);
            scroll.Y = Scrollbar(HashCode.Combine(id, 11), track, scroll.Y, maxY, inner.Height, contentRect.Height, vertical: true);
        }
        if (needH)
        {
            var track = new Rect(abs.X, inner.YMax, inner.Width, hbar);
            scroll.X = Scrollbar(HashCode.Combine(id, 13), track, scroll.X, maxX, inner.Width, contentRect.Width, vertical: false);
        }
        // A drag can also push an axis that has no bar; its maximum is 0, so it returns to 0 here.
        scroll = new Vector2(Math.Clamp(scroll.X, 0, maxX), Math.Clamp(scroll.Y, 0, maxY));

        var f = Top;
        Record(id, ControlKind.ScrollView, "", abs, "",
            string.Create(CultureInfo.InvariantCulture, $"{scroll.X:0.##},{scroll.Y:0.##}"), "scrollview", null);
        // With the view's top at 50, content starting at 0 and a scroll of 30, the offset is 20,
        // so content y 30 lands on the view's top edge. Intersecting with the outer clip keeps a
        // nested view inside its parent.
        frames.Add(new Frame(inner.X - contentRect.X - scroll.X, inner.Y - contentRect.Y - scroll.Y, f.Clip.Intersect(inner),
            HashCode.Combine(f.Scope, 7, viewRect), id));
        return scroll;
    }

    public void EndScrollView()
    {
        // Refuses to pop the last frame or one whose ScrollView is 0, so an unbalanced call fails
        // here instead of shifting later controls.
        if (frames.Count <= 1 || Top.ScrollView == 0) throw new InvalidOperationException("EndScrollView without BeginScrollView.");
        frames.RemoveAt(frames.Count - 1);
    }

    private void StartDrag(int id, Vector2 scroll, float fromX, float fromY)
    {
        activeId = id;
        activeSeen = true;
        activeButton = MouseButton.Left;
        // Cleared so that an enclosing scroll view cannot take this drag over in turn.
        activeMayScroll = false;
        activeScrollParent = 0;
        dragStartScroll = scroll;
        dragStartX = fromX;
        dragStartY = fromY;
    }

    private float Scrollbar(int baseId, Rect track, float value, float max, float visible, float content, bool vertical)
    {
        var trackStyle = vertical ? skin.VerticalScrollbar : skin.HorizontalScrollbar;
        var thumbStyle = vertical ? skin.VerticalScrollbarThumb : skin.HorizontalScrollbarThumb;
        float length = vertical ? track.Height : track.Width;
        // A 200-pixel track showing 200 of 800 gets a thumb of 50. The Math.Min keeps the lower
        // bound from passing the upper one on a track shorter than MinThumb, where Math.Clamp
        // would throw.
        float thumbLen = content > 0 ? Math.Clamp(length * visible / content, Math.Min(MinThumb, length), length) : length;
        float room = Math.Max(0, length - thumbLen);
        float pos = max > 0 ? Math.Clamp(value / max, 0, 1) * room : 0;
        var thumb = vertical
            ? new Rect(track.X, track.Y + pos, track.Width, thumbLen)
            : new Rect(track.X + pos, track.Y, thumbLen, track.Height);

        int trackId = UniqueId(baseId), thumbId = UniqueId(HashCode.Combine(baseId, 1));
        var trackIt = Interact(trackId, track, Accept.Left);
        if (trackIt.JustPressed)
        {
            // A press on the track pages towards the pointer.
            float at = vertical ? input.MouseY : input.MouseX;
            float thumbStart = vertical ? thumb.Y : thumb.X;
            value += at < thumbStart ? -visible : visible;
        }
        var thumbIt = Interact(thumbId, thumb, Accept.Left);
        if (thumbIt.JustPressed) dragStartScroll = new Vector2(value, 0);
        if (thumbIt.Active && input.IsDown(MouseButton.Left) && room > 0)
        {
            float moved = vertical ? input.MouseY - pressY : input.MouseX - pressX;
            // Pointer travel is scaled from the thumb's room to the scroll range: with room 150
            // and max 600, 30 pixels scroll by 120.
            value = dragStartScroll.X + moved * max / room;
        }
        value = Math.Clamp(value, 0, max);
        PaintBackground(track, trackStyle.StateFor(false, trackIt.Hot, trackIt.Active, false));
        pos = max > 0 ? value / max * room : 0;
        thumb = vertical ? thumb with { Y = track.Y + pos } : thumb with { X = track.X + pos };
        PaintBackground(thumb, thumbStyle.StateFor(false, thumbIt.Hot, thumbIt.Active, false));
        Record(thumbId, ControlKind.Scrollbar, vertical ? "vertical" : "horizontal", thumb, "",
            value.ToString("0.##", CultureInfo.InvariantCulture), thumbStyle.Name, null);
        return value;
    }

    /// <summary>
    /// Claims an id in usedIds, rehashing until one is free; 0 is avoided because activeId uses it
    /// for no control. A second call with the same input claims another id, so call it once per
    /// control.
    /// </summary>
    private int UniqueId(int id)
    {
        if (id == 0) id = 1;
        int n = 1;
        while (!usedIds.Add(id)) id = HashCode.Combine(id, n++) | 1;
        return id;
    }
}
