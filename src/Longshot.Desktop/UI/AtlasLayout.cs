namespace Longshot.Desktop.UI;

/// <summary>
/// Where each glyph of a face goes in its atlas: in rows, left to right, on the smallest picture
/// of power-of-two sides they all fit. The library's own packer guesses the picture's size from
/// the glyphs' total width and drops what does not fit, which a few wide capitals of a large size
/// overflow.
/// </summary>
public static class AtlasLayout
{
    public static (int Width, int Height, (int X, int Y)[] At) Pack(ReadOnlySpan<(int W, int H)> glyphs, int padding)
    {
        int row = 0;
        foreach (var (_, h) in glyphs) row = Math.Max(row, h);
        row += 2 * padding;
        var at = new (int X, int Y)[glyphs.Length];
        for (int side = 16; ; side *= 2)
        {
            if (Fits(glyphs, padding, row, side, side / 2, at)) return (side, side / 2, at);
            if (Fits(glyphs, padding, row, side, side, at)) return (side, side, at);
        }
    }

    private static bool Fits(ReadOnlySpan<(int W, int H)> glyphs, int padding, int row, int width, int height, (int X, int Y)[] at)
    {
        int x = 0, y = 0;
        for (int i = 0; i < glyphs.Length; i++)
        {
            int w = glyphs[i].W + 2 * padding;
            if (w > width) return false;
            if (x + w > width)
            {
                x = 0;
                y += row;
            }
            if (y + row > height) return false;
            at[i] = (x + padding, y + padding);
            x += w;
        }
        return true;
    }
}
