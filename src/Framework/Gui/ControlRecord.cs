namespace Wrenvale.Framework.Gui;

public enum ControlKind
{
    Label, Box, Button, RepeatButton, Toggle, TextField, TextArea, GridCell, Slider, Scrollbar, Texture, Group, ScrollView,
}

/// <summary>
/// One control as the last pass drew it: enough for a test to find it by caption, read what it shows and
/// point at it.
/// </summary>
public sealed record ControlRecord(
    int Id,
    ControlKind Kind,
    string Caption,
    Rect Rect,
    Rect Visible,
    string Tooltip,
    string? Value,
    string Style,
    bool Enabled,
    int Layer,
    string? Image)
{
    public bool IsInteractive => Kind is ControlKind.Button or ControlKind.RepeatButton or ControlKind.Toggle
        or ControlKind.TextField or ControlKind.TextArea or ControlKind.GridCell or ControlKind.Slider or ControlKind.Scrollbar;

    public override string ToString() => $"{Kind} \"{Caption}\" {Rect}" + (Value != null ? $" = {Value}" : "");
}
