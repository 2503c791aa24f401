using Longshot.Desktop.UI;

namespace Longshot.Desktop.Tests;

/// <summary>Every glyph gets a place of its own in the atlas, inside it, with its padding clear.</summary>
public sealed class AtlasLayoutTests
{
    public static TheoryData<int, int, int> Faces => new()
    {
        // The capitals of a card's title at 44 px, which the library's packer could not fit.
        { 12, 44, 1 },
        { 8, 104, 1 },
        { 224, 18, 1 },
        { 224, 64, 2 },
        { 1, 256, 1 },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void Every_glyph_fits_apart_from_the_others(int count, int size, int padding)
    {
        // Widths as a face gives them: a narrow I beside a wide M or W.
        var glyphs = Enumerable.Range(0, count).Select(i => (W: size * (3 + i % 5) / 6, H: size - i % 3)).ToArray();
        var (width, height, at) = AtlasLayout.Pack(glyphs, padding);

        Assert.True(int.IsPow2(width) && int.IsPow2(height));
        var boxes = glyphs.Select((g, i) => (X0: at[i].X - padding, Y0: at[i].Y - padding, X1: at[i].X + g.W + padding, Y1: at[i].Y + g.H + padding)).ToArray();
        foreach (var b in boxes) Assert.True(b.X0 >= 0 && b.Y0 >= 0 && b.X1 <= width && b.Y1 <= height, $"{b} outside {width}x{height}");
        for (int i = 0; i < boxes.Length; i++)
            for (int j = i + 1; j < boxes.Length; j++)
                Assert.False(boxes[i].X0 < boxes[j].X1 && boxes[j].X0 < boxes[i].X1 && boxes[i].Y0 < boxes[j].Y1 && boxes[j].Y0 < boxes[i].Y1, $"glyphs {i} and {j} overlap");
    }

    [Fact]
    public void A_few_large_glyphs_take_a_small_picture()
    {
        var (width, height, _) = AtlasLayout.Pack([(60, 104), (70, 104), (80, 104), (50, 104), (75, 104), (65, 104), (70, 104), (60, 104)], 1);
        Assert.True(width * height <= 512 * 256, $"{width}x{height}");
    }
}
