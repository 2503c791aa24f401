/*
 * Draws one frame of the scene's widgets with immediate Raylib calls, so it must run between the
 * window's begin and end of drawing. Draw collects the active scene's widgets, works out alpha,
 * screen rectangle and canvas scale for each, and hands these to the drawing method for its kind.
 * Text goes one of three ways: wrapped labels through lines kept between frames, long single lines
 * as strings, short ones from a stack buffer. Apart from those kept lines and the two caches
 * passed in, each frame is worked out anew from the widget models.
 */
using System.Numerics;
using Longshot.Core;
using Longshot.Core.Math;
using Longshot.Core.UI;
using Longshot.Desktop.Rendering;
using Raylib_cs;

namespace Longshot.Desktop.UI;

/// <summary>Draws the widget models of the scene over the picture, in their tree order.</summary>
public sealed class WidgetRenderer(FontCache fonts, TextureCache textures)
{
    private static readonly Rgba SliderTrack = new(0.1f, 0.11f, 0.12f, 0.85f);
    private static readonly Rgba SliderFill = new(0.95f, 0.68f, 0.2f, 1f);
    private static readonly Rgba SliderHandle = new(0.96f, 0.96f, 0.94f, 1f);
    private static readonly Rgba FocusRing = new(1f, 0.8f, 0.25f, 1f);
    private static readonly Rgba FocusEdge = new(0.05f, 0.05f, 0.06f, 0.9f);
    private readonly WidgetTree _tree = new();
    private readonly LabelLines _wrapped = new();

    public void Draw(GameHost host, int screenW, int screenH)
    {
        if (host.ActiveScene is not { } scene) return;
        _tree.Collect(scene);
        // Must come before the first label is drawn, since this is what drops the previous scene's
        // lines and the labels they hold.
        _wrapped.Showing(scene);
        foreach (var w in _tree.Ordered)
        {
            // Widgets this faint are skipped before layout, and so get no focus ring either.
            float alpha = WidgetLayout.Alpha(w);
            if (alpha <= 0.002f) continue;
            var r = WidgetLayout.ScreenRect(w, screenW, screenH);
            if (r.W <= 0f || r.H <= 0f) continue;
            // Canvas units to screen pixels; a widget under no canvas is drawn at 1.
            float scale = r.H > 0 && w.Object.GetInParent<Canvas>() is { } canvas ? WidgetLayout.Scale(canvas, screenW, screenH) : 1f;
            switch (w)
            {
                case ImageWidget img: DrawImage(img, r, alpha); break;
                case ButtonWidget b: DrawButton(b, r, alpha, scale); break;
                case SliderWidget s: DrawSlider(s, r, alpha); break;
                case TextLabel t: DrawText(t, r, alpha, scale); break;
            }
            // Drawn straight after its own widget, so widgets later in the order can cover the
            // ring.
            if (w == host.Widgets.Focus.Focused) DrawFocus(r, alpha, scale);
        }
    }

    /// <summary>
    /// A bright ring just outside the control with a dark edge around it, so keyboard and gamepad
    /// players see where they are over dark menus and a bright sky alike.
    /// </summary>
    private static void DrawFocus(Rect r, float alpha, float scale)
    {
        // The outline grows outwards from the rectangle it is given.
        float gap = 3f * scale, thick = MathF.Max(3f, 4f * scale), edge = MathF.Max(1f, 1.5f * scale);
        // At scale 1 a 100x40 control at (10, 10) gets a ring starting at (7, 7), 106x46, and an
        // edge starting at (3, 3), 114x54: the dark edge begins exactly where the ring's 4 pixels
        // end.
        var ring = new Rectangle(r.X - gap, r.Y - gap, r.W + 2 * gap, r.H + 2 * gap);
        var outer = new Rectangle(ring.X - thick, ring.Y - thick, ring.Width + 2 * thick, ring.Height + 2 * thick);
        Raylib.DrawRectangleRoundedLinesEx(outer, Round(outer, 18f * scale), 8, edge, Space.Color(FocusEdge, alpha));
        Raylib.DrawRectangleRoundedLinesEx(ring, Round(ring, 16f * scale), 8, thick, Space.Color(FocusRing, alpha));
    }

    /// <summary>
    /// Raylib takes roundness as a share of the shorter side, not in pixels. 16 on a 106x46 ring
    /// gives 0.35; a side under twice the radius is held at 0.5, and the inner Max keeps a tiny
    /// side from dividing by zero.
    /// </summary>
    private static float Round(Rectangle r, float radius) => MathF.Min(0.5f, radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)));

    private void DrawImage(ImageWidget img, Rect r, float alpha)
    {
        float fill = img.fillAmount;
        if (fill <= 0f) return;
        var tint = Space.Color(img.color, alpha);
        if (img.Sprite is { } sprite)
        {
            var tex = textures.Get(sprite);
            // Source and target are cut by the same share, so a part-filled picture is uncovered
            // from the left, not squeezed: at 0.25 a 200-pixel texture gives its first 50 pixels
            // to a quarter of the rectangle.
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width * fill, tex.Height),
                new Rectangle(r.X, r.Y, r.W * fill, r.H), Vector2.Zero, 0f, tint);
        }
        else if (img.Round) Raylib.DrawEllipse((int)(r.X + r.W / 2), (int)(r.Y + r.H / 2), r.W / 2, r.H / 2, tint);
        else Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.W * fill, r.H), tint);
    }

    private static void DrawButton(ButtonWidget b, Rect r, float alpha, float scale)
    {
        bool usable = b.interactable && WidgetLayout.GroupsAllowInteraction(b);
        // The order is the precedence: disabled beats pressed, and pressed beats hovered.
        var look = !usable ? b.DisabledColor : b.Pressed ? b.PressedColor : b.Hovered ? b.HoverColor : b.NormalColor;
        var rect = new Rectangle(r.X, r.Y, r.W, r.H);
        // A 200x40 button at scale 1 gets 12 / 40 = 0.3; one 30 high would get 0.4 and is held at
        // 0.35.
        float round = MathF.Min(0.35f, 12f * scale / MathF.Max(1f, MathF.Min(r.W, r.H)));
        Raylib.DrawRectangleRounded(rect, round, 6, Space.Color(look, alpha));
        // A button drawn only by its pictures (a map icon, a click-anywhere area) has no frame either.
        if (b.NormalColor.A <= 0f && look.A <= 0f) return;
        Raylib.DrawRectangleRoundedLinesEx(rect, round, 6, MathF.Max(1f, 1.5f * scale), Space.Color(new Rgba(1f, 1f, 1f, usable ? 0.35f : 0.15f), alpha));
    }

    private static void DrawSlider(SliderWidget s, Rect r, float alpha)
    {
        float t = s.normalizedValue;
        float trackH = MathF.Max(4f, r.H * 0.35f);
        var track = new Rectangle(r.X, r.Y + (r.H - trackH) / 2, r.W, trackH);
        Raylib.DrawRectangleRounded(track, 1f, 6, Space.Color(SliderTrack, alpha));
        // Never narrower than the track is high, so the fill keeps its round end near zero: with a
        // 14-pixel track 200 wide, 0.05 would give 10 and is drawn as 14.
        Raylib.DrawRectangleRounded(track with { Width = MathF.Max(trackH, r.W * t) }, 1f, 6,
            Space.Color(s.interactable ? SliderFill : SliderFill with { A = 0.4f }, alpha));
        // The handle's centre runs from edge to edge, so at either end half of it reaches past the
        // rectangle.
        Raylib.DrawCircleV(new Vector2(r.X + r.W * t, r.Y + r.H / 2), r.H * 0.5f, Space.Color(SliderHandle, alpha));
    }

    private void DrawText(TextLabel t, Rect r, float alpha, float scale)
    {
        var chars = t.Chars;
        if (chars.IsEmpty) return;
        float px = t.FontSize * scale;
        var font = fonts.Get(px, chars);
        float spacing = fonts.Spacing(px);
        if (t.WordWrap || chars.Length > LineChars)
        {
            if (t.WordWrap) DrawWrapped(t, r, alpha, px, font, spacing);
            else DrawLine(t.text, t, r, alpha, px, font, spacing);
            return;
        }
        // A one-line label goes to the library from the stack: a text written in play, as a
        // kill's award is, is never made into a string to be drawn.
        Span<byte> utf8 = stackalloc byte[LineChars * 3 + 1];
        // A UTF-16 char takes at most three bytes in UTF-8 (a surrogate pair takes four for two),
        // so LineChars chars fit and one byte is left for the terminator.
        int n = System.Text.Encoding.UTF8.GetBytes(chars, utf8);
        // Raylib reads a C string and stops at this zero.
        utf8[n] = 0;
        unsafe
        {
            fixed (byte* p = utf8)
            {
                var size = Raylib.MeasureTextEx(font, (sbyte*)p, px, spacing);
                Raylib.DrawTextEx(font, (sbyte*)p, Place(t, r, size), px, spacing, Space.Color(t.Color, alpha));
            }
        }
    }

    /// <summary>The longest label drawn from the stack; longer ones are rare and go as strings.</summary>
    private const int LineChars = 256;

    private static void DrawLine(string text, TextLabel t, Rect r, float alpha, float px, Font font, float spacing) =>
        Raylib.DrawTextEx(font, text, Place(t, r, Raylib.MeasureTextEx(font, text, px, spacing)), px, spacing, Space.Color(t.Color, alpha));

    private static Vector2 Place(TextLabel t, Rect r, Vector2 size)
    {
        // Text wider than the rectangle is not clipped: it runs out on the side away from its
        // alignment, or on both sides when centred.
        float x = t.Alignment switch
        {
            TextAlign.Left => r.X,
            TextAlign.Right => r.Right - size.X,
            _ => r.X + (r.W - size.X) / 2,
        };
        float y = r.Y + (r.H - size.Y) / 2;
        // Whole pixels keep the glyphs on the texel grid, which is what makes them crisp.
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }

    private void DrawWrapped(TextLabel t, Rect r, float alpha, float px, Font font, float spacing)
    {
        // Measuring every word is the costly part, so lines are broken again only when the text,
        // width or pixel size differs from what they were kept for.
        if (!_wrapped.TryGet(t, r.W, px, out var lines))
        {
            lines = Wrap(t.text, r.W, px, font, spacing);
            _wrapped.Keep(t, r.W, px, lines);
        }
        // Rounded once so that lines sit evenly: 20 pixels gives steps of 26. Lines start at the
        // rectangle's top, unlike a single line, which is centred in height.
        float lineHeight = MathF.Round(px * 1.3f);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float width = Raylib.MeasureTextEx(font, line, px, spacing).X;
            float x = t.Alignment switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.Right - width,
                _ => r.X + (r.W - width) / 2,
            };
            Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(r.Y + i * lineHeight)), px, spacing, Space.Color(t.Color, alpha));
        }
    }

    /// <summary>Greedy breaking at spaces; a single word wider than the line stays whole.</summary>
    private static List<string> Wrap(string text, float width, float px, Font font, float spacing)
    {
        var lines = new List<string>();
        // Doubled spaces yield empty words, which keep the gap inside a line but vanish at the
        // start of the text.
        var words = text.Split(' ');
        string line = "";
        foreach (var word in words)
        {
            string tried = line.Length == 0 ? word : line + " " + word;
            // The length check lets a too-wide word open a line; without it an empty line would be
            // added before that word.
            if (line.Length > 0 && Raylib.MeasureTextEx(font, tried, px, spacing).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = tried;
        }
        // The last line is still pending when the words run out; text of nothing but spaces leaves
        // none.
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
