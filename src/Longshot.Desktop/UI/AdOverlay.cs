/*
 * Draws whatever state AdService is in and passes the pointer to the tracker behind the card's
 * Close button. HandlePointer and Draw both work the card and button out through CardRect and
 * CloseButton, so the area that answers is the one shown as long as both get the same window size.
 * Draw only reads the service; closing goes through HandlePointer. Card sizes are written for a
 * window 720 pixels high and scaled by its height, while the banner takes its scale from
 * BannerStrip.
 */
using System.Numerics;
using Longshot.Core.Ads;
using Raylib_cs;

namespace Longshot.Desktop.UI;

/// <summary>
/// The advertising stand-in on screen: a banner strip along the bottom, an interstitial card whose
/// close button works at once, and a rewarded "video" counting down its five seconds.
/// While a card is up it takes the pointer, so nothing underneath is clicked through it.
/// </summary>
public sealed class AdOverlay(FontCache fonts)
{
    private static readonly Color Shade = new(0, 0, 0, 170);
    private static readonly Color Card = new(246, 242, 232, 255);
    private static readonly Color Ink = new(34, 38, 44, 255);
    private static readonly Color Accent = new(226, 150, 40, 255);
    /// <summary>
    /// Remembers the press between calls, so it must be fed while the button is up too, or it
    /// misses the release that closes the card.
    /// </summary>
    private readonly AdClosePointer _close = new();

    /// <summary>True while a card covers the game.</summary>
    public static bool Covers(AdService ads) => ads.Showing != AdState.None;

    /// <summary>Handles the close button; call before the frame with the window's pointer.</summary>
    public void HandlePointer(AdService ads, Vector2 pointer, bool held, int screenW, int screenH) =>
        _close.Update(ads, Raylib.CheckCollisionPointRec(pointer, CloseButton(CardRect(screenW, screenH), screenH)), held);

    /// <summary>
    /// Call after the game and its panels are drawn: the shade dims only what is already on the
    /// screen.
    /// </summary>
    public void Draw(AdService ads, Vector2 pointer, int screenW, int screenH, float interfaceScale)
    {
        float s = screenH / 720f;
        if (ads.BannerVisible && ads.Showing == AdState.None)
        {
            var at = BannerStrip.Rect(screenW, screenH, interfaceScale);
            float bs = BannerStrip.Scale(screenW, screenH, interfaceScale);
            var strip = new Rectangle(at.X, at.Y, at.W, at.H);
            Raylib.DrawRectangleRec(strip, new Color(28, 32, 40, 230));
            Raylib.DrawRectangleRec(strip with { Width = 6f * bs }, Accent);
            Text("AD  Longshot: field glasses, half price this week", strip, 18f * bs, new Color(236, 236, 230, 255));
        }
        if (ads.Showing == AdState.None) return;

        Raylib.DrawRectangle(0, 0, screenW, screenH, Shade);
        var card = CardRect(screenW, screenH);
        Raylib.DrawRectangleRounded(card, 0.06f, 8, Card);
        var title = card with { Y = card.Y + 30f * s, Height = 60f * s };
        if (ads.Showing == AdState.Interstitial)
        {
            Text("Advertisement", title, 34f * s, Ink);
            Text("A word from our sponsor.", title with { Y = title.Y + 90f * s }, 22f * s, Ink);
            var close = CloseButton(card, screenH);
            bool over = Raylib.CheckCollisionPointRec(pointer, close);
            Raylib.DrawRectangleRounded(close, 0.3f, 6, over ? Accent : Ink);
            Text("Close", close, 22f * s, Card);
        }
        else
        {
            Text("Rewarded video", title, 34f * s, Ink);
            // Rounded up, so 4.2 seconds left reads 5, and 0 shows only once the time has run out.
            // The clamp below keeps the index inside the prepared texts.
            int left = (int)MathF.Ceiling(ads.RewardedRemaining);
            Text(CountdownTexts[Math.Clamp(left, 0, CountdownTexts.Length - 1)], title with { Y = title.Y + 90f * s }, 26f * s, Ink);
            // The share already watched: with 2 of 5 seconds left, 1 - 0.4 fills 0.6 of the bar.
            float t = 1f - ads.RewardedRemaining / AdService.RewardedSeconds;
            var bar = new Rectangle(card.X + 40f * s, card.Y + card.Height - 60f * s, card.Width - 80f * s, 14f * s);
            Raylib.DrawRectangleRec(bar, new Color(200, 196, 186, 255));
            Raylib.DrawRectangleRec(bar with { Width = bar.Width * t }, Accent);
        }
    }

    // Made once, so the countdown formats nothing per frame.
    private static readonly string[] CountdownTexts = ["Reward in 0 s", "Reward in 1 s", "Reward in 2 s", "Reward in 3 s", "Reward in 4 s", "Reward in 5 s"];

    /// <summary>
    /// At 1280 by 720 the card is 560 by 340 at (360, 190); a window 500 wide and 720 high narrows
    /// it to 450.
    /// </summary>
    private static Rectangle CardRect(int w, int h)
    {
        float s = h / 720f;
        float cw = MathF.Min(w * 0.9f, 560f * s), ch = 340f * s;
        return new Rectangle((w - cw) / 2, (h - ch) / 2, cw, ch);
    }

    private static Rectangle CloseButton(Rectangle card, int screenH)
    {
        float s = screenH / 720f;
        return new Rectangle(card.X + (card.Width - 160f * s) / 2, card.Y + card.Height - 80f * s, 160f * s, 50f * s);
    }

    private void Text(string text, Rectangle box, float px, Color color)
    {
        // Asked for on each draw, since a new character can make the cache unload this size's font
        // and build another.
        var font = fonts.Get(px, text);
        float spacing = fonts.Spacing(px);
        var size = Raylib.MeasureTextEx(font, text, px, spacing);
        // Whole pixels keep the smoothed glyphs sharp. Text wider than its box sticks out equally
        // on both sides.
        var at = new Vector2(MathF.Round(box.X + (box.Width - size.X) / 2), MathF.Round(box.Y + (box.Height - size.Y) / 2));
        Raylib.DrawTextEx(font, text, at, px, spacing, color);
    }
}
