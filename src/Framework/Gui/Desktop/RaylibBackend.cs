/*
 * Measures text, loads pictures and replays draw commands through Raylib. MeasureWidth and Render
 * both get their font from GetFont, so layout and painting share one cache entry per face and
 * size. Pictures go in two stages: LoadTexture and CreateTexture keep the pixels in ordinary
 * memory, and Gpu uploads them the first time Render paints them. Render needs an open window, and
 * Dispose has to run before that window closes, because it releases fonts and textures through
 * Raylib.
 */
using System.Numerics;
using Raylib_cs;
using Wrenvale.Framework.Diagnostics;
using RColor = Raylib_cs.Color;

namespace Wrenvale.Framework.Gui.Desktop;

/// <summary>
/// Draws the GUI's draw list with Raylib at window resolution. Fonts are rasterised once per face and pixel
/// size, so text is sharp at every window size; pictures are uploaded once per path.
/// </summary>
public sealed unsafe class RaylibBackend : IGuiBackend, IDisposable
{
    /// <summary>
    /// Checked only at the start of Render, so one pass may go past it; the 49th entry makes the
    /// next Render drop the whole cache.
    /// </summary>
    private const int FontCacheLimit = 48;

    // Latin-1 plus the typographic marks and symbols the game's texts use.
    private static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(160, 96))
        .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193 })
        .ToArray();

    /// <summary>
    /// The size in the key is already clamped by GetFont, so requests for 1 and 4 share one entry.
    /// </summary>
    private readonly Dictionary<(GuiFont Face, int Size), LoadedFont> fonts = new();
    /// <summary>
    /// A null value records that the search found no file, so the search and its warning happen
    /// once per face.
    /// </summary>
    private readonly Dictionary<GuiFont, string?> fontFiles = new();
    /// <summary>
    /// A null value records a picture that was missing or unreadable; such a path is not tried
    /// again.
    /// </summary>
    private readonly Dictionary<string, GuiTexture?> texturesByPath = new(StringComparer.Ordinal);
    /// <summary>
    /// Everything Gpu has tried to upload, kept so that Dispose can release it.
    /// </summary>
    private readonly List<RaylibTexture> uploaded = new();
    private bool disposed;

    /// <summary>
    /// A font with its glyph advances already scaled to the requested size. Owned is false for
    /// Raylib's built-in font, which must not be unloaded here.
    /// </summary>
    private sealed class LoadedFont
    {
        public Font Font;
        public bool Owned;
        /// <summary>
        /// Requested size divided by the font's base size; 0 marks an estimate from Approximate
        /// that has no glyphs to measure.
        /// </summary>
        public float Scale = 1f;
        /// <summary>
        /// Indexed by character code and filled when the font loads; Other collects characters from
        /// 256 up as they are first measured.
        /// </summary>
        public readonly float[] Latin = new float[256];
        public readonly Dictionary<char, float> Other = new();
    }

    private sealed class RaylibTexture : GuiTexture
    {
        public RaylibTexture(string name, int w, int h, Color[] pixels) : base(name, w, h, pixels) { }
        public Texture2D Gpu;
        /// <summary>
        /// Means the upload was tried, not that it worked: after a failure Gpu.Id is 0.
        /// </summary>
        public bool Uploaded;
    }

    // ---- text -----------------------------------------------------------------------------------------

    public float MeasureWidth(GuiFont font, int size, ReadOnlySpan<char> text)
    {
        var f = GetFont(font, size);
        float w = 0;
        // Advances are summed with no extra spacing, which matches the spacing of 0 that Render
        // passes to DrawTextEx.
        foreach (char c in text) w += Advance(f, c);
        return w;
    }

    /// <summary>
    /// Rounded up to whole pixels: size 16 gives 19.2 and so 20, and size 0 counts as 1 and gives
    /// 2.
    /// </summary>
    public float LineHeight(GuiFont font, int size) => MathF.Ceiling(Math.Max(1, size) * 1.2f);

    private LoadedFont GetFont(GuiFont face, int size)
    {
        // Clamped before the lookup, and to the same range Render uses for drawing, so the cached
        // advances fit the drawn size.
        size = Math.Clamp(size, 4, 200);
        if (fonts.TryGetValue((face, size), out var f)) return f;
        if (!Raylib.IsWindowReady()) return Approximate(size);
        if (!fontFiles.TryGetValue(face, out var file))
        {
            file = FontLocator.Find(face);
            if (file == null) Log.Warning($"No font file for {face}; using the built-in font.");
            fontFiles[face] = file;
        }
        f = new LoadedFont();
        if (file != null)
        {
            f.Font = Raylib.LoadFontEx(file, size, Codepoints, Codepoints.Length);
            // A font without glyphs counts as not loaded, which leads to the built-in font below.
            f.Owned = f.Font.GlyphCount > 0;
            if (f.Owned) Raylib.SetTextureFilter(f.Font.Texture, TextureFilter.Bilinear);
        }
        if (!f.Owned) f.Font = Raylib.GetFontDefault();
        // A file font is rasterised at the requested size, so this is normally 1; a built-in font
        // with base size 10 asked for at 20 gives 2.
        f.Scale = f.Font.BaseSize > 0 ? (float)size / f.Font.BaseSize : 1f;
        for (int c = 0; c < 256; c++) f.Latin[c] = GlyphAdvance(f.Font, c) * f.Scale;
        fonts[(face, size)] = f;
        return f;
    }

    // Fonts need the window's graphics context; before it exists text is sized roughly and nothing is cached.
    private static LoadedFont Approximate(int size)
    {
        var f = new LoadedFont();
        // Each character gets the same width, about 11 pixels at size 20.
        Array.Fill(f.Latin, size * 0.55f);
        f.Scale = 0;
        return f;
    }

    private static float Advance(LoadedFont f, char c)
    {
        if (c < 256) return f.Latin[c];
        if (f.Other.TryGetValue(c, out var w)) return w;
        // An estimate has no glyph data, so GlyphAdvance would return 0 here; the shared estimated
        // width is used instead.
        if (f.Scale == 0) return f.Latin[0];
        w = GlyphAdvance(f.Font, c) * f.Scale;
        f.Other[c] = w;
        return w;
    }

    // Same rule as Raylib's own text drawing, so measured and drawn widths agree.
    private static float GlyphAdvance(Font font, int codepoint)
    {
        if (font.GlyphCount <= 0) return 0;
        int i = Raylib.GetGlyphIndex(font, codepoint);
        if (i < 0 || i >= font.GlyphCount) return 0;
        var glyph = font.Glyphs[i];
        // A glyph that stores no advance takes the width of its rectangle in the font's texture.
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
    }

    private void UnloadFonts()
    {
        // The built-in font is skipped. File paths stay in fontFiles, so a later GetFont
        // rasterises again without a new search.
        foreach (var f in fonts.Values)
            if (f.Owned) Raylib.UnloadFont(f.Font);
        fonts.Clear();
    }

    // ---- pictures -------------------------------------------------------------------------------------

    public GuiTexture? LoadTexture(string path)
    {
        if (texturesByPath.TryGetValue(path, out var cached)) return cached;
        GuiTexture? texture = null;
        if (!File.Exists(path))
        {
            Log.Warning($"Picture not found: {path}");
        }
        else
        {
            var image = Raylib.LoadImage(path);
            if (image.Width <= 0 || image.Height <= 0 || image.Data == null)
            {
                Log.Warning($"Picture could not be read: {path}");
            }
            else
            {
                // Gives 32-bit colours whatever the file's pixel format. The buffer is native
                // memory, so it is released once copied.
                var colors = Raylib.LoadImageColors(image);
                var pixels = new Color[image.Width * image.Height];
                for (int i = 0; i < pixels.Length; i++)
                    pixels[i] = Color.FromBytes(colors[i].R, colors[i].G, colors[i].B, colors[i].A);
                Raylib.UnloadImageColors(colors);
                texture = new RaylibTexture(path, image.Width, image.Height, pixels);
            }
            // Runs for unreadable images too, so both branches release what LoadImage returned.
            Raylib.UnloadImage(image);
        }
        texturesByPath[path] = texture;
        return texture;
    }

    /// <summary>
    /// Not cached by name: two calls with the same name give two textures, each with its own
    /// upload.
    /// </summary>
    public GuiTexture CreateTexture(string name, int width, int height, Color[] pixels) =>
        new RaylibTexture(name, width, height, pixels);

    /// <summary>
    /// Returns null for a texture of another backend, an empty one or a failed upload, and Render
    /// then paints nothing for it.
    /// </summary>
    private Texture2D? Gpu(GuiTexture texture)
    {
        if (texture is not RaylibTexture rt || rt.Width == 0 || rt.Height == 0) return null;
        if (!rt.Uploaded)
        {
            // Set before the attempt, so a failed upload is not repeated each frame.
            rt.Uploaded = true;
            var bytes = new byte[rt.Width * rt.Height * 4];
            var px = rt.Pixels;
            // Four bytes per pixel in the order the image format below names: pixel 2 fills bytes
            // 8 to 11. The buffer is sized from Width and Height but the loop runs over Pixels, so
            // the two must agree.
            for (int i = 0; i < px.Length; i++)
            {
                bytes[i * 4] = px[i].R8;
                bytes[i * 4 + 1] = px[i].G8;
                bytes[i * 4 + 2] = px[i].B8;
                bytes[i * 4 + 3] = px[i].A8;
            }
            // Pinned so the collector cannot move the array while Raylib reads it. The image only
            // borrows this memory and must not go to UnloadImage.
            fixed (byte* data = bytes)
            {
                var image = new Image
                {
                    Data = data,
                    Width = rt.Width,
                    Height = rt.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                rt.Gpu = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(rt.Gpu, TextureFilter.Bilinear);
            uploaded.Add(rt);
        }
        return rt.Gpu.Id != 0 ? rt.Gpu : null;
    }

    // ---- drawing --------------------------------------------------------------------------------------

    /// <summary>Replays a pass; call between BeginDrawing and EndDrawing.</summary>
    public void Render(DrawList list, int screenWidth, int screenHeight)
    {
        // Sizes pile up while the window is being resized. They are dropped only here, before this frame
        // draws anything, so no pending draw call refers to an unloaded font.
        if (fonts.Count > FontCacheLimit) UnloadFonts();
        var full = new Rect(0, 0, screenWidth, screenHeight);
        // The clip now active in Raylib, or null when drawing is unclipped.
        Rect? scissor = null;
        foreach (var c in list.Commands)
        {
            var clip = c.Clip.Intersect(full);
            if (clip.IsEmpty) continue;
            // Scissor calls make Raylib flush its batch, so they are made only when the clip
            // changes. A run of commands with one clip shares a scissor, and a clip covering the
            // window needs none.
            if (clip != full && clip != scissor)
            {
                Raylib.EndScissorMode();
                Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y),
                    (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                scissor = clip;
            }
            else if (clip == full && scissor != null)
            {
                Raylib.EndScissorMode();
                scissor = null;
            }
            var color = ToRaylib(c.Color);
            var r = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
            switch (c.Kind)
            {
                case DrawKind.Fill:
                    Raylib.DrawRectangleRec(r, color);
                    break;
                case DrawKind.Gradient:
                    Raylib.DrawRectangleGradientV((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width),
                        (int)MathF.Round(r.Height), color, ToRaylib(c.Color2));
                    break;
                case DrawKind.Border:
                    Raylib.DrawRectangleLinesEx(r, Math.Max(1f, c.Thickness), color);
                    break;
                // A text command lacking its string or font matches no case and paints nothing.
                case DrawKind.Text when c.Text != null && c.Font != null:
                    var f = GetFont(c.Font, c.FontSize);
                    Raylib.DrawTextEx(f.Font, c.Text, new Vector2(c.Rect.X, c.Rect.Y + TopGap(c.FontSize)), Math.Clamp(c.FontSize, 4, 200), 0, color);
                    break;
                case DrawKind.Texture when c.Texture != null:
                    // The whole picture is stretched to the rectangle and multiplied by the
                    // colour, so white leaves it unchanged.
                    if (Gpu(c.Texture) is { } tex)
                        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), r, Vector2.Zero, 0, color);
                    break;
            }
        }
        // Otherwise the last clip would also cut whatever is drawn after this pass.
        if (scissor != null) Raylib.EndScissorMode();
    }

    // Lines are 1.2 times the size; the glyphs sit in the middle of that.
    private static float TopGap(int size) => MathF.Round(size * 0.1f);

    private static RColor ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        UnloadFonts();
        // An Id of 0 marks a failed upload, which has nothing to release.
        foreach (var t in uploaded)
            if (t.Gpu.Id != 0) Raylib.UnloadTexture(t.Gpu);
        uploaded.Clear();
    }
}
