using Raylib_cs;

namespace Wrenvale.Framework.Gui.Desktop;

/// <summary>Takes the pass's input snapshot from Raylib.</summary>
public static class RaylibInput
{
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

    public static void Snapshot(GuiInput input, double time)
    {
        input.ClearEvents();
        var mouse = Raylib.GetMousePosition();
        input.MouseX = mouse.X;
        input.MouseY = mouse.Y;
        Button(input, MouseButton.Left, Raylib_cs.MouseButton.Left);
        Button(input, MouseButton.Right, Raylib_cs.MouseButton.Right);
        Button(input, MouseButton.Middle, Raylib_cs.MouseButton.Middle);
        input.Wheel = Raylib.GetMouseWheelMove();
        input.Ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        input.Shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        input.Time = time;
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (cp < 0x10000) input.Chars.Add((char)cp);
            else if (cp <= 0x10FFFF) input.Chars.AddRange(char.ConvertFromUtf32(cp));
        }
        foreach (var (key, gui) in Keys)
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key))
                input.Keys.Add(gui);
    }

    private static void Button(GuiInput input, MouseButton ours, Raylib_cs.MouseButton theirs) =>
        input.SetButton(ours, Raylib.IsMouseButtonDown(theirs), Raylib.IsMouseButtonPressed(theirs), Raylib.IsMouseButtonReleased(theirs));
}
