using Raylib_cs;

namespace Wrenvale.Framework.Gui.Desktop;

/// <summary>Takes the pass's input snapshot from Raylib.</summary>
public static class RaylibInput
{
    private static readonly List<KeyboardKey> pressedKeys = new();

    /// <summary>
    /// The keys that went down since the last frame, each press once however short it was. Raylib's frame
    /// state misses a key pressed and released between two frames; its queue of presses does not. Read once
    /// a frame, before anything asks <see cref="KeyWentDown"/>.
    /// </summary>
    public static void ReadPressedKeys()
    {
        pressedKeys.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) pressedKeys.Add((KeyboardKey)k);
    }

    public static bool KeyWentDown(KeyboardKey key) => pressedKeys.Contains(key);

    private static readonly (KeyboardKey Key, GuiKey As)[] Keys =
    {
        (KeyboardKey.Backspace, GuiKey.Backspace),
        (KeyboardKey.Delete, GuiKey.Delete),
        (KeyboardKey.Left, GuiKey.Left),
        (KeyboardKey.Right, GuiKey.Right),
        (KeyboardKey.Up, GuiKey.Up),
        (KeyboardKey.Down, GuiKey.Down),
        (KeyboardKey.Home, GuiKey.Home),
        (KeyboardKey.End, GuiKey.End),
        (KeyboardKey.Enter, GuiKey.Enter),
        (KeyboardKey.KpEnter, GuiKey.Enter),
        (KeyboardKey.Tab, GuiKey.Tab),
        (KeyboardKey.Escape, GuiKey.Escape),
        (KeyboardKey.V, GuiKey.V),
        (KeyboardKey.C, GuiKey.C),
    };

    /// <summary>
    /// The pass's input; the pointer buttons come from <paramref name="buttons"/> when the window's button
    /// changes reach it, else from the frame's state.
    /// </summary>
    public static void Snapshot(GuiInput input, double time, InputQueue? buttons)
    {
        input.ClearEvents();
        var mouse = Raylib.GetMousePosition();
        if (buttons != null)
        {
            buttons.Fill(input, mouse.X, mouse.Y, b => Raylib.IsMouseButtonDown((Raylib_cs.MouseButton)(int)b));
        }
        else
        {
            input.MouseX = mouse.X;
            input.MouseY = mouse.Y;
            Button(input, MouseButton.Left, Raylib_cs.MouseButton.Left);
            Button(input, MouseButton.Right, Raylib_cs.MouseButton.Right);
            Button(input, MouseButton.Middle, Raylib_cs.MouseButton.Middle);
        }
        input.Wheel = Raylib.GetMouseWheelMove();
        input.Ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        input.Shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        input.Time = time;
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (cp < 0x10000) input.Chars.Add((char)cp);
            else if (cp <= 0x10FFFF) input.Chars.AddRange(char.ConvertFromUtf32(cp));
        }
        foreach (var key in pressedKeys)
            foreach (var (k, gui) in Keys)
                if (k == key) input.Keys.Add(gui);
        foreach (var (key, gui) in Keys)
            if (Raylib.IsKeyPressedRepeat(key) && !pressedKeys.Contains(key))
                input.Keys.Add(gui);
    }

    private static void Button(GuiInput input, MouseButton ours, Raylib_cs.MouseButton theirs) =>
        input.SetButton(ours, Raylib.IsMouseButtonDown(theirs), Raylib.IsMouseButtonPressed(theirs), Raylib.IsMouseButtonReleased(theirs));
}
