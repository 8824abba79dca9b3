using System.Numerics;
using System.Text;
using Halvik.Platform.Logging;
using Halvik.Platform.UI;
using Raylib_cs;

namespace Halvik.Desktop.Ui;

/// <summary>
/// The UI's typeface, loaded from the TTF shipped beside the executable. Without it, raylib's own small font is
/// used and the log says so. Text goes to raylib through one reused UTF-8 buffer, so drawing allocates nothing.
/// The atlas holds only the glyphs the texts need: plain Latin letters, digits and the punctuation the game's own
/// texts use at first, and any other character the first time a text shows it. The first glyphs can be rasterised on
/// another thread while the window opens (<see cref="LoadAhead"/>); only their upload waits for the window.
/// </summary>
internal sealed class UiFont : IDisposable
{
    public const string RelativePath = "assets/fonts/DejaVuSans-Bold.ttf";

    // Glyphs are rasterised at this height and scaled down with mipmaps, which stays sharp from 12 to 64 pixels.
    private const int BaseSize = 64;

    // Distance between the tops of two lines, as a share of the text height.
    private const float LineSpacing = 1.2f;

    // Room around each glyph in the atlas, as raylib leaves it, so that filtering never bleeds into a neighbour.
    private const int GlyphPadding = 4;

    private static Task<RasterisedGlyphs?>? _ahead;

    private readonly byte[]? _file;
    private readonly List<int> _codepoints = [];
    private readonly HashSet<int> _loaded = [];
    private byte[] _utf8 = new byte[256];

    /// <summary>Starts reading the TTF and rasterising the first glyphs on another thread; the font made next takes them.</summary>
    public static void LoadAhead() => _ahead ??= Task.Run(RasteriseFirst);

    public UiFont(ILog log)
    {
        // Taken once: the font owns the glyphs from here on.
        var first = (_ahead ?? Task.Run(RasteriseFirst)).GetAwaiter().GetResult();
        _ahead = null;
        if (first is not null)
        {
            _file = first.File;
            _codepoints.AddRange(first.Codepoints);
            _loaded.UnionWith(_codepoints);
            Font = Upload(first);
        }
        if (Font.Texture.Id == 0)
        {
            log.Warning($"Could not load the UI font '{Path.Combine(AppContext.BaseDirectory, RelativePath)}'; using raylib's built-in font instead.");
            Font = Raylib.GetFontDefault();
        }
        else
        {
            IsOwned = true;
        }
    }

    public Font Font { get; private set; }

    public bool IsBuiltIn => !IsOwned;

    private bool IsOwned { get; }

    /// <summary>
    /// Draws the text in the rectangle, vertically centred. Each line of a text with line breaks is aligned on its
    /// own, and breaks at the end add no empty lines, so a hint's lines sit centred in their panel. With
    /// <paramref name="fitWidth"/>, text whose widest line is wider than the rectangle is drawn smaller until it fits.
    /// </summary>
    public void Draw(string text, Halvik.Platform.UI.ScreenRect rect, float size, TextAlignment alignment,
        Raylib_cs.Color color, bool fitWidth = false)
    {
        AddMissingGlyphs(text);
        var end = text.Length;
        while (end > 0 && text[end - 1] == '\n')
        {
            end--;
        }
        var lines = 1;
        for (var i = 0; i < end; i++)
        {
            if (text[i] == '\n')
            {
                lines++;
            }
        }
        if (fitWidth && rect.Width > 0f)
        {
            var widest = WidestLine(text, end, size);
            if (widest > rect.Width)
            {
                // Width grows in proportion to the size, spacing included.
                size *= rect.Width / widest;
            }
        }
        var lineHeight = size * LineSpacing;
        var y = rect.Y + (rect.Height - (size + (lines - 1) * lineHeight)) / 2f;
        var start = 0;
        while (true)
        {
            var stop = text.IndexOf('\n', start, end - start);
            DrawLine(text, start, (stop < 0 ? end : stop) - start, rect, y, size, alignment, color);
            if (stop < 0)
            {
                return;
            }
            start = stop + 1;
            y += lineHeight;
        }
    }

    public void Dispose()
    {
        if (IsOwned)
        {
            Raylib.UnloadFont(Font);
        }
    }

    private float Spacing(float size) => IsOwned ? 0f : size / 10f;

    /// <summary>Rebuilds the atlas, once, when a text shows a character it does not hold yet.</summary>
    private void AddMissingGlyphs(string text)
    {
        if (!IsOwned)
        {
            return;
        }
        var missing = false;
        foreach (var rune in text.EnumerateRunes())
        {
            // Control characters (line breaks) are not drawn.
            if (rune.Value > 0x7E && _loaded.Add(rune.Value))
            {
                _codepoints.Add(rune.Value);
                missing = true;
            }
        }
        if (!missing)
        {
            return;
        }
        var atlas = Rasterise(_file!, _codepoints.ToArray()) is { } glyphs ? Upload(glyphs) : default;
        if (atlas.Texture.Id == 0)
        {
            return;
        }
        // Texts already queued with the old atlas are drawn before it goes.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadFont(Font);
        Font = atlas;
    }

    // The file's bytes and the codepoints drawn from the start: plain Latin letters, digits and the game's punctuation.
    private static RasterisedGlyphs? RasteriseFirst()
    {
        var path = Path.Combine(AppContext.BaseDirectory, RelativePath);
        if (!File.Exists(path))
        {
            return null;
        }
        var codepoints = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            codepoints.Add(c);
        }
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x261A]);
        return Rasterise(File.ReadAllBytes(path), codepoints.ToArray());
    }

    /// <summary>
    /// Rasterises the glyphs and packs them, and makes the mipmaps on the CPU: software OpenGL spends about 0.1 s
    /// setting up its first mipmap generation, which would hold up the first frame. Needs no window.
    /// </summary>
    private static unsafe RasterisedGlyphs? Rasterise(byte[] file, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* bytes = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, file.Length, BaseSize, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        Raylib.ImageMipmaps(&image);
        return new RasterisedGlyphs(file, codepoints, image, (nint)glyphs, (nint)recs);
    }

    /// <summary>Makes the atlas a texture; needs the window.</summary>
    private static unsafe Font Upload(RasterisedGlyphs glyphs)
    {
        var texture = Raylib.LoadTextureFromImage(glyphs.Atlas);
        Raylib.UnloadImage(glyphs.Atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font
        {
            BaseSize = BaseSize,
            GlyphCount = glyphs.Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = (Rectangle*)glyphs.Recs,
            Glyphs = (GlyphInfo*)glyphs.Infos,
        };
    }

    private unsafe float WidestLine(string text, int end, float size)
    {
        var widest = 0f;
        var start = 0;
        while (start <= end)
        {
            var stop = text.IndexOf('\n', start, end - start);
            var count = (stop < 0 ? end : stop) - start;
            fixed (byte* bytes = Encode(text, start, count))
            {
                widest = MathF.Max(widest, Raylib.MeasureTextEx(Font, (sbyte*)bytes, size, Spacing(size)).X);
            }
            if (stop < 0)
            {
                break;
            }
            start = stop + 1;
        }
        return widest;
    }

    private unsafe void DrawLine(string text, int start, int count, Halvik.Platform.UI.ScreenRect rect, float y, float size, TextAlignment alignment, Raylib_cs.Color color)
    {
        var spacing = Spacing(size);
        fixed (byte* bytes = Encode(text, start, count))
        {
            var width = Raylib.MeasureTextEx(Font, (sbyte*)bytes, size, spacing).X;
            var x = alignment switch
            {
                TextAlignment.Center => rect.X + (rect.Width - width) / 2f,
                TextAlignment.Right => rect.X + rect.Width - width,
                _ => rect.X,
            };
            Raylib.DrawTextEx(Font, (sbyte*)bytes, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
        }
    }

    private byte[] Encode(string text, int start, int count)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(count) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }
        var length = Encoding.UTF8.GetBytes(text, start, count, _utf8, 0);
        _utf8[length] = 0;
        return _utf8;
    }
}
