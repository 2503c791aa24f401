using Longshot.Desktop.UI;

namespace Longshot.Desktop.Tests;

/// <summary>Which characters a face is rasterised with at a size: every one when small, what was drawn when large.</summary>
public sealed class GlyphSetTests
{
    [Fact]
    public void A_small_size_holds_every_character_of_the_atlas_whatever_it_was_first_asked_for()
    {
        var small = GlyphSet.For(GlyphSet.LargeFrom - 1, "A");
        Assert.Equal(224, small.Codepoints.Length);
        Assert.True(small.Covers("SEVENTEEN MISSIONS · ONE RIFLE, ±3 m × 2"));
    }

    [Fact]
    public void A_large_size_holds_the_characters_drawn_with_it_and_grows_with_a_new_text()
    {
        var title = GlyphSet.For(104, "LONGSHOT");
        Assert.Equal([' ', 'G', 'H', 'L', 'N', 'O', 'S', 'T'], title.Codepoints.Select(c => (char)c));
        Assert.True(title.Covers("SHOT"));
        Assert.False(title.Covers("MISSION"));

        var grown = title.With("MISSION");
        Assert.True(grown.Covers("LONGSHOT MISSION"));
        Assert.Equal(grown.Codepoints.Order(), grown.Codepoints);
    }

    [Fact]
    public void Characters_beyond_the_atlas_never_make_a_size_rasterise_again()
    {
        // They are drawn as the face's stand-in however often the face is made.
        var title = GlyphSet.For(104, "WAIT…");
        Assert.True(title.Covers("WAIT…"));
        Assert.DoesNotContain('…', title.Codepoints.Select(c => (char)c));
    }
}
