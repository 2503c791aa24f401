/*
 * Checks how arrows, Tab and Return move and use the keyboard focus, by driving a headless
 * GameHost frame by frame. Each test builds its own host, either with Rig, a fixed grid with a
 * slider and a click log, or with Layout, which places buttons and covers freely. Keys and pointer
 * are set on Host.Input and take effect when a frame runs, so the helpers pair every change with a
 * frame. The results are read from the focused widget's object name and from the names that the
 * buttons log.
 */
using Longshot.Core.Input;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Core.Tests.UI;

public sealed class WidgetFocusTests
{
    /// <summary>
    /// Buttons reach Hit through a BoundCall that carries their own name, so Log lists clicks in
    /// order and a repeated name means a second click.
    /// </summary>
    public sealed class Clicks : GameScript
    {
        public readonly List<string> Log = [];
        public void Hit(string name) => Log.Add(name);
    }

    /// <summary>
    /// Two rows of three buttons (a1 b1 c1 over a2 b2 c2, 200 px apart, rows 100 px apart) in a
    /// group, a slider centred below them, and a cover image that blocks the pointer when visible.
    /// </summary>
    private sealed class Rig
    {
        public readonly GameHost Host = new();
        public readonly Dictionary<string, ButtonWidget> Buttons = [];
        /// <summary>
        /// This field and the three below are filled by the scene callback, which has run by the
        /// time the constructor ends.
        /// </summary>
        public Clicks Clicks = null!;
        public SliderWidget Slider = null!;
        public WidgetGroup Group = null!;
        public ImageWidget Cover = null!;

        public Rig()
        {
            // At this size the canvas scale is 1, so the numbers given to Place are also screen
            // pixels for Point.
            Host.Display.Width = 1280;
            Host.Display.Height = 720;
            Host.Scenes.Register("T", s =>
            {
                var canvas = s.Create("Canvas", new Canvas());
                Clicks = canvas.Add(new Clicks());
                var panel = canvas.AddChild("Panel", new WidgetGroup());
                Group = panel.Get<WidgetGroup>()!;
                for (int row = 0; row < 2; row++)
                    for (int col = 0; col < 3; col++)
                    {
                        string name = $"{(char)('a' + col)}{row + 1}";
                        var b = panel.AddChild(name, new ButtonWidget()).Get<ButtonWidget>()!;
                        // The position is the button's centre: b1 sits at (500, 200) and covers
                        // 450 to 550 across and 180 to 220 down.
                        b.Place(Vec2.Zero, new Vec2(300 + 200 * col, 200 + 100 * row), new Vec2(100, 40));
                        b.Bind(BoundCall.To(Clicks, nameof(Clicks.Hit), name));
                        Buttons[name] = b;
                    }
                Slider = panel.AddChild("Slider", new SliderWidget { minValue = 0f, maxValue = 20f }).Get<SliderWidget>()!;
                Slider.Place(Vec2.Zero, new Vec2(500, 450), new Vec2(300, 20));
                // Added after the panel, so it is drawn over every control. At alpha 0 it blocks
                // nothing; a test raises the alpha to cover them all.
                Cover = canvas.AddChild("Cover", new ImageWidget { color = Rgba.Black.WithAlpha(0f) }).Get<ImageWidget>()!;
                Cover.Stretch();
            });
            Host.Scenes.Load("T");
            Host.Frame(1 / 60f);
        }

        public Widget? Focused => Host.Widgets.Focus.Focused;

        public string? FocusedName => Focused?.Object.Name;

        /// <summary>
        /// Holds the key for the given frames, then runs one frame with it up, so that the next
        /// Press of the same key counts as new.
        /// </summary>
        public void Press(int code, int heldFrames = 1)
        {
            Host.Input.SetKey(code, true);
            for (int i = 0; i < heldFrames; i++) Host.Frame(1 / 60f);
            Host.Input.SetKey(code, false);
            Host.Frame(1 / 60f);
        }

        public void Keys(params int[] codes)
        {
            foreach (var c in codes) Press(c, 1);
        }

        /// <summary>
        /// The frame lets the widgets take in the new pointer position before the test goes on.
        /// </summary>
        public void Point(float x, float y)
        {
            Host.Input.Pointer = new Vec2(x, y);
            Host.Frame(1 / 60f);
        }
    }

    /// <summary>
    /// These have to be constants because the InlineData attributes below use them.
    /// </summary>
    private const int Up = KeyCodes.UpArrow, Down = KeyCodes.DownArrow, Left = KeyCodes.LeftArrow, Right = KeyCodes.RightArrow;

    [Fact]
    public void Nothing_is_focused_until_an_arrow_or_tab_and_confirm_keys_alone_do_nothing()
    {
        var rig = new Rig();
        rig.Point(500, 200);  // hovering a button does not focus it
        // The pointer still rests on b1, so this also shows that hovering gives the confirm keys
        // nothing to click.
        rig.Keys(KeyCodes.Return, KeyCodes.Space);
        Assert.Null(rig.Focused);
        Assert.Empty(rig.Clicks.Log);

        rig.Press(Down);  // the first arrow already moves: from the hovered b1 down to b2
        Assert.Equal("b2", rig.FocusedName);
        Assert.Empty(rig.Clicks.Log);
    }

    /// <summary>
    /// With no pointer placed, the walk starts from a1 without stopping on it. Down, Down, Up goes
    /// to a2, then to the slider at x 500, then to b2 straight above it, not back to a2.
    /// </summary>
    [Theory]
    [InlineData(new[] { Right }, "b1")]                           // the first press moves, from the first control
    [InlineData(new[] { Right, Right }, "c1")]
    [InlineData(new[] { Right, Right, Right, Right }, "c1")]      // the edge holds, no wrap
    [InlineData(new[] { Down }, "a2")]
    [InlineData(new[] { Down, Right, Right, Up }, "c1")]
    [InlineData(new[] { Down, Down }, "Slider")]                  // the slider sits below the middle
    [InlineData(new[] { Right, Right, Down, Down }, "Slider")]
    [InlineData(new[] { Down, Down, Up }, "b2")]                  // straight back up to the middle
    [InlineData(new[] { Left }, "a1")]                            // nothing that way: the first control shows
    [InlineData(new[] { Left, Up }, "a1")]
    public void Arrows_move_to_the_nearest_control_in_their_direction(int[] keys, string expected)
    {
        var rig = new Rig();
        rig.Keys(keys);
        Assert.Equal(expected, rig.FocusedName);
    }

    [Fact]
    public void Arrows_and_tab_skip_controls_that_cannot_be_used()
    {
        var rig = new Rig();
        rig.Buttons["b1"].interactable = false;
        rig.Buttons["b2"].Object.SetActive(false);
        // Right goes from a1 past the disabled b1 to c1, and the second press finds nothing
        // further and stays.
        rig.Keys(Right, Right);
        Assert.Equal("c1", rig.FocusedName);
        rig.Keys(Down, Down);
        Assert.Equal("Slider", rig.FocusedName);
        // With b2 off, a2 and c2 lie equally far to either side above the slider. Left ends on a2
        // from either one, so the result does not hang on which of them Up picks.
        rig.Keys(Up, Left);
        Assert.Equal("a2", rig.FocusedName);
    }

    [Fact]
    public void Tab_follows_drawing_order_and_wraps()
    {
        var rig = new Rig();
        var seen = new List<string?>();
        // There are seven controls, so presses eight and nine show the wrap. The first press lands
        // on a1 itself, unlike a first arrow, which moves on from it.
        for (int i = 0; i < 9; i++)
        {
            rig.Press(KeyCodes.Tab);
            seen.Add(rig.FocusedName);
        }
        Assert.Equal(["a1", "b1", "c1", "a2", "b2", "c2", "Slider", "a1", "b1"], seen);
    }

    [Fact]
    public void Return_clicks_the_focused_button_once_per_press_whatever_the_mouse_does_and_space_does_not()
    {
        var rig = new Rig();
        rig.Keys(Right, Down);
        Assert.Equal("b2", rig.FocusedName);
        rig.Point(700, 200);  // hovering c1 neither moves the focus nor takes the click
        // Makes sure the pointer really is on c1; otherwise the clicks below would prove nothing
        // about the mouse.
        Assert.True(rig.Buttons["c1"].Hovered);

        // Five frames held must give one click, and the separate press after it the second.
        rig.Press(KeyCodes.Return, heldFrames: 5);
        rig.Press(KeyCodes.Return);
        Assert.Equal(["b2", "b2"], rig.Clicks.Log);
        Assert.Equal("b2", rig.FocusedName);

        rig.Press(KeyCodes.Space);  // the jump key in play never clicks
        Assert.Equal(2, rig.Clicks.Log.Count);
    }

    [Theory]
    [InlineData("object off")]
    [InlineData("group off")]
    [InlineData("button off")]
    [InlineData("covered")]
    public void A_control_that_goes_away_loses_the_focus_and_the_next_arrow_goes_on_from_where_it_stood(string how)
    {
        var rig = new Rig();
        rig.Keys(Right);
        var b1 = rig.Buttons["b1"];
        switch (how)
        {
            case "object off": b1.Object.SetActive(false); break;
            case "group off": rig.Group.interactable = false; break;
            case "button off": b1.interactable = false; break;
            case "covered": rig.Cover.color = Rgba.Black.WithAlpha(0.5f); break;
        }
        // The focus is dropped during a frame, so one has to run between the change and the check.
        rig.Host.Frame(1 / 60f);
        Assert.Null(rig.Focused);
        rig.Press(KeyCodes.Return);
        Assert.Empty(rig.Clicks.Log);

        rig.Press(Down);  // on from where b1 stood
        // The first and third ways remove b1 alone, so b2 can still be reached. Switching off the
        // group or covering the screen takes out every control, and the arrow finds nothing.
        bool anyLeft = how is "object off" or "button off";
        Assert.Equal(anyLeft ? "b2" : null, rig.FocusedName);
    }

    [Theory]
    [InlineData(false, 10f, 12f)]   // a tenth of 0..20
    [InlineData(true, 10f, 11f)]    // one whole step
    public void Left_and_right_step_a_focused_slider_and_up_leaves_it(bool wholeNumbers, float start, float afterRight)
    {
        var rig = new Rig();
        rig.Slider.wholeNumbers = wholeNumbers;
        rig.Slider.value = start;
        // The third Down has nothing below the slider to go to, so the focus stays there.
        rig.Keys(Down, Down, Down);
        Assert.Equal("Slider", rig.FocusedName);

        rig.Press(Right);
        Assert.Equal(afterRight, rig.Slider.value, 4);
        rig.Keys(Left, Left);
        // Two steps left undo the step right and go one further: 12 to 8 for the smooth slider, 11
        // to 9 for whole numbers.
        Assert.Equal(2 * start - afterRight, rig.Slider.value, 4);
        // Far more presses than needed: 8 reaches 0 in four steps and 9 in nine, so the rest check
        // that the value stops at the minimum.
        for (int i = 0; i < 30; i++) rig.Press(Left);
        Assert.Equal(0f, rig.Slider.value);
        rig.Press(KeyCodes.Return);  // confirming a slider clicks nothing
        Assert.Empty(rig.Clicks.Log);

        // Left and Right are spent on the value, so Up is what leaves the slider, to b2 right
        // above it.
        rig.Press(Up);
        Assert.Equal("b2", rig.FocusedName);
    }

    /// <summary>Buttons by name and centre (120×60 unless given), drawn in the order listed, then blocking images over them.</summary>
    private static GameHost Layout((string Name, float X, float Y, float W, float H)[] buttons, (float X, float Y, float W, float H)[]? covers = null)
    {
        var host = new GameHost();
        host.Display.Width = 1280;
        host.Display.Height = 720;
        host.Scenes.Register("L", s =>
        {
            var canvas = s.Create("Canvas", new Canvas());
            foreach (var (name, x, y, w, h) in buttons)
                canvas.AddChild(name, new ButtonWidget()).Get<ButtonWidget>()!.Place(Vec2.Zero, new Vec2(x, y), new Vec2(w, h));
            // Covers are added after the buttons and so lie over them; null means there are none.
            foreach (var (x, y, w, h) in covers ?? [])
                canvas.AddChild("Cover", new ImageWidget()).Get<ImageWidget>()!.Place(Vec2.Zero, new Vec2(x, y), new Vec2(w, h));
        });
        host.Scenes.Load("L");
        host.Frame(1 / 60f);
        return host;
    }

    /// <summary>
    /// Presses each key for one frame and releases it for one, then returns the focused name, or
    /// null. The focus stays in the host, so successive calls continue the same walk.
    /// </summary>
    private static string? Walk(GameHost host, params int[] keys)
    {
        foreach (var key in keys)
        {
            host.Input.SetKey(key, true);
            host.Frame(1 / 60f);
            host.Input.SetKey(key, false);
            host.Frame(1 / 60f);
        }
        return host.Widgets.Focus.Focused?.Object.Name;
    }

    [Fact]
    public void A_control_level_with_the_focus_comes_before_a_nearer_one_off_to_a_side()
    {
        // A shop's row: the previous and next arrows at the sides, the buy button below the next one.
        var host = Layout([("Previous", 80, 350, 76, 96), ("Next", 1200, 350, 76, 96), ("Buy", 1120, 584, 260, 64)]);
        // Sets the starting point directly, because a first arrow would set out from Previous, the
        // first control.
        host.Widgets.Focus.Set(host.ActiveScene!.Find("Next")!.Get<ButtonWidget>());
        // Buy is only about 247 px from Next, 80 to the left and 234 down, while Previous is 1120
        // px away but level, and level wins.
        Assert.Equal("Previous", Walk(host, Left));
        // The same holds the other way: Buy is 1066 px from Previous and Next is 1120.
        Assert.Equal("Next", Walk(host, Right));
        Assert.Equal("Buy", Walk(host, Down));
        // Both arrows are equally high above Buy, but Next is 80 px to the side and Previous 1040.
        Assert.Equal("Next", Walk(host, Up));
    }

    [Fact]
    public void A_control_whose_middle_is_covered_is_still_reached_by_the_arrows_and_tab()
    {
        // A picture over the middle of the wide button leaves its ends to the pointer, and so to the keys.
        var host = Layout([("Back", 100, 650, 160, 60), ("Select", 1100, 650, 260, 64)], covers: [(1100, 650, 80, 80)]);
        // Select runs from 970 to 1230 and the picture from 1060 to 1140, which leaves 90 px free
        // at each end.
        Assert.Equal("Select", Walk(host, Right));
        // Select is the last control in drawing order, so Tab wraps round to Back.
        Assert.Equal("Back", Walk(host, KeyCodes.Tab));
        Assert.Equal("Select", Walk(host, KeyCodes.Tab));
        // The cover image is not counted as a control, and the partly covered button still is.
        Assert.Equal(2, host.Widgets.Controls().Count);
    }
}
