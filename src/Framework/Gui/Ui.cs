using Wrenvale.Framework.Gui.Headless;

namespace Wrenvale.Framework.Gui;

/// <summary>
/// The GUI the running host drives: the window host installs its Raylib backend here, a test installs a
/// harness. Until then a headless one stands in, so code that loads pictures or measures text never meets null.
/// </summary>
public static class Ui
{
    private static IGuiBackend backend = new HeadlessBackend();
    private static GuiContext context = new(backend);

    public static GuiContext Context => context;
    public static IGuiBackend Backend => backend;

    public static void Install(GuiContext newContext, IGuiBackend newBackend)
    {
        context = newContext ?? throw new ArgumentNullException(nameof(newContext));
        backend = newBackend ?? throw new ArgumentNullException(nameof(newBackend));
    }
}
