using Raylib_cs;

namespace Longshot.Desktop.UI;

/// <summary>
/// Text is rasterised at the exact pixel size it is drawn at, so it stays sharp at any window
/// height, with the characters <see cref="GlyphSet"/> says that size needs. The face is a
/// TrueType font found on the system; without one, the library's own font.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    private static readonly string[] Preferred =
    [
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf",
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf",
        // Windows and macOS carry none of those; without a name the first face found could be a symbol font.
        "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf", "segoeui.ttf", "arial.ttf", "Arial.ttf",
    ];

    private static readonly string[] FontFolders = ["/usr/share/fonts", "/usr/local/share/fonts", "/Library/Fonts", "/System/Library/Fonts", "C:\\Windows\\Fonts"];

    private readonly Dictionary<int, (Font Font, GlyphSet Glyphs)> _bySize = [];

    public FontCache() => Path = FindFont();

    /// <summary>The font file in use; null when the built-in font stands in.</summary>
    public string? Path { get; }

    /// <summary>The face at the size <paramref name="pixelSize"/> rounds to, holding the characters of <paramref name="text"/>.</summary>
    public Font Get(float pixelSize, ReadOnlySpan<char> text)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), 6, 256);
        if (Path is null) return Raylib.GetFontDefault();
        GlyphSet glyphs;
        if (_bySize.TryGetValue(size, out var held))
        {
            if (held.Glyphs.Covers(text)) return held.Font;
            glyphs = held.Glyphs.With(text);
            if (held.Font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(held.Font);
        }
        else glyphs = GlyphSet.For(size, text);
        var f = Load(Path, size, glyphs.Codepoints);
        if (f.Texture.Id == 0) f = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        _bySize[size] = (f, glyphs);
        return f;
    }

    // Text is drawn at the size it was rasterised at, so one pixel around each glyph keeps its
    // neighbours out of the smoothing; the library's loader pads by four, which doubles the atlas
    // of most sizes.
    private const int GlyphPadding = 1;

    /// <summary>
    /// A face at one size as the library's loader makes it, less what we never use: the wide
    /// padding, and a copy of every glyph's picture kept beside the uploaded atlas for drawing
    /// text into images.
    /// </summary>
    private static Font Load(string path, int size, int[] codepoints)
    {
        int length = 0;
        byte* file = Raylib.LoadFileData(path, ref length);
        if (file is null) return default;
        try
        {
            fixed (int* wanted = codepoints)
            {
                var glyphs = Raylib.LoadFontData(file, length, size, wanted, codepoints.Length, FontType.Default);
                if (glyphs is null) return default;
                var font = new Font
                {
                    BaseSize = size,
                    GlyphCount = codepoints.Length,
                    GlyphPadding = GlyphPadding,
                    Recs = (Rectangle*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(Rectangle))),
                    Glyphs = glyphs,
                };
                var atlas = Atlas(glyphs, codepoints.Length, font.Recs);
                font.Texture = Raylib.LoadTextureFromImage(atlas);
                Raylib.UnloadImage(atlas);
                for (int i = 0; i < font.GlyphCount; i++)
                {
                    Raylib.UnloadImage(glyphs[i].Image);
                    glyphs[i].Image = default;
                }
                return font;
            }
        }
        finally { Raylib.UnloadFileData(file); }
    }

    /// <summary>
    /// The glyphs' pictures laid out by <see cref="AtlasLayout"/> in one picture, white with the
    /// glyph as its opacity, as the library's own atlas is; each glyph's place written to <paramref name="recs"/>.
    /// </summary>
    private static Image Atlas(GlyphInfo* glyphs, int count, Rectangle* recs)
    {
        var sizes = new (int W, int H)[count];
        for (int i = 0; i < count; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var (width, height, at) = AtlasLayout.Pack(sizes, GlyphPadding);
        var data = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (int i = 0; i < width * height; i++) data[i * 2] = 255;
        for (int g = 0; g < count; g++)
        {
            var image = glyphs[g].Image;
            var pixels = (byte*)image.Data;
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    data[((at[g].Y + y) * width + at[g].X + x) * 2 + 1] = pixels[y * image.Width + x];
            recs[g] = new Rectangle(at[g].X, at[g].Y, image.Width, image.Height);
        }
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>Letter spacing the library's own font needs; TrueType faces carry their own.</summary>
    public float Spacing(float pixelSize) => Path is null ? pixelSize / 10f : 0f;

    private static string? FindFont()
    {
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var dir in FontFolders)
        {
            if (!Directory.Exists(dir)) continue;
            try
            {
                foreach (var file in Directory.EnumerateFiles(dir, "*.ttf", SearchOption.AllDirectories))
                    found.TryAdd(System.IO.Path.GetFileName(file), file);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        foreach (var name in Preferred)
            if (found.TryGetValue(name, out var path)) return path;
        foreach (var path in found.Values) return path;
        return null;
    }

    public void Dispose()
    {
        foreach (var (f, _) in _bySize.Values)
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        _bySize.Clear();
    }
}
