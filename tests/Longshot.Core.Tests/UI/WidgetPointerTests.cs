/*
 * Plays mouse input into a headless GameHost and checks what a button, a slider and a covering
 * image make of it. Each test builds a Rig at some window size, and its Pointer method sets
 * position and button state together before running one frame. Effects come back through calls
 * bound to Counter, or are read from the widgets themselves. A click needs a held frame followed
 * by a released one, so the order of the Pointer calls is what each test is about.
 */
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Core.Tests.UI;

public sealed class WidgetPointerTests
{
    public sealed class Counter : GameScript
    {
        public int Clicks;
        /// <summary>
        /// Starts below the slider's range, so a value that was reported can be told from no report
        /// at all.
        /// </summary>
        public float LastValue = -1f;
        public void Hit() => Clicks++;
        public void Moved(SliderWidget s) => LastValue = s.value;
    }

    private sealed class Rig
    {
        public GameHost Host = new();
        public Counter Counter = null!;
        public ButtonWidget Button = null!;
        public SliderWidget Slider = null!;
        public WidgetGroup Group = null!;
        public ImageWidget Cover = null!;

        public Rig(int width = 1280, int height = 720)
        {
            // The size is set before the scene loads, so the first layout already uses it.
            Host.Display.Width = width;
            Host.Display.Height = height;
            Host.Scenes.Register("T", s =>
            {
                var canvas = s.Create("Canvas", new Canvas());
                Counter = canvas.Add(new Counter());
                var panel = canvas.AddChild("Panel", new WidgetGroup());
                Group = panel.Get<WidgetGroup>()!;
                Button = panel.AddChild("Button", new ButtonWidget()).Get<ButtonWidget>()!;
                // 200×50 reference pixels, centred 100 px left of the middle.
                Button.Place(new Vec2(0.5f, 0.5f), new Vec2(-100, 0), new Vec2(200, 50));
                Button.Bind(BoundCall.To(Counter, nameof(Counter.Hit)));
                Slider = panel.AddChild("Slider", new SliderWidget()).Get<SliderWidget>()!;
                // Anchored to the bottom middle: at 1280 by 720 the centre is (640, 720 - 50),
                // that is (640, 670).
                Slider.Place(new Vec2(0.5f, 1f), new Vec2(0, -50), new Vec2(400, 20));
                Slider.onValueChanged.Add(BoundCall.To(Counter, nameof(Counter.Moved)));
                // Added last and so on top, but let through by the pointer while its alpha is 0.
                Cover = canvas.AddChild("Cover", new ImageWidget { color = Rgba.Black.WithAlpha(0f) }).Get<ImageWidget>()!;
                Cover.Stretch();
            });
            Host.Scenes.Load("T");
            Host.Frame(1 / 60f);
        }

        /// <summary>
        /// The button stays as held says until the next call, so successive held calls make a drag.
        /// </summary>
        public void Pointer(float x, float y, bool held)
        {
            Host.Input.Pointer = new Vec2(x, y);
            Host.Input.PointerHeld = held;
            Host.Frame(1 / 60f);
        }

        public void Click(float x, float y) { Pointer(x, y, true); Pointer(x, y, false); }
    }

    /// <summary>
    /// The button's centre is the window's middle less 100 scaled pixels: 1920 / 2 - 100 * 1.5 =
    /// 810. At 2560 by 720 the scale stays 1, giving 1280 - 100 = 1180.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 540, 360)]   // reference size: button spans x 440..640
    [InlineData(1920, 1080, 810, 540)]  // scaled by 1.5 about the same anchor
    [InlineData(2560, 720, 1180, 360)]  // wider window: the anchor moves with the middle
    public void A_click_lands_on_the_button_where_the_layout_puts_it(int w, int h, float x, float y)
    {
        var rig = new Rig(w, h);
        rig.Click(x, y);
        Assert.Equal(1, rig.Counter.Clicks);
        // Well off the button, at x 1308 for the smallest window, so the count must stay at 1.
        rig.Click(x + 0.6f * w, y);
        Assert.Equal(1, rig.Counter.Clicks);
    }

    [Fact]
    public void A_click_counts_only_when_released_over_the_button_it_pressed()
    {
        var rig = new Rig();
        rig.Pointer(540, 360, true);
        Assert.True(rig.Button.Pressed);
        // Leaving the button while still holding ends the pressed state at once, before any
        // release.
        rig.Pointer(100, 100, true);
        Assert.False(rig.Button.Pressed);
        rig.Pointer(100, 100, false);
        Assert.Equal(0, rig.Counter.Clicks);

        rig.Pointer(100, 100, true);   // pressed elsewhere, released on the button
        rig.Pointer(540, 360, true);
        rig.Pointer(540, 360, false);
        Assert.Equal(0, rig.Counter.Clicks);

        // With nothing held, this shows hovering on its own: it follows the pointer on and off the
        // button.
        rig.Pointer(540, 360, false);
        Assert.True(rig.Button.Hovered);
        rig.Pointer(100, 100, false);
        Assert.False(rig.Button.Hovered);
    }

    [Theory]
    [InlineData("button off")]
    [InlineData("group off")]
    [InlineData("cover visible")]
    public void Disabled_or_covered_controls_do_nothing(string how)
    {
        var rig = new Rig();
        switch (how)
        {
            case "button off": rig.Button.interactable = false; break;
            case "group off": rig.Group.interactable = false; break;
            case "cover visible": rig.Cover.color = Rgba.Black.WithAlpha(0.5f); break;
        }
        rig.Click(540, 360);
        // The middle of the slider's track. With only the button off it sets the value to 0.5; in
        // the other two cases the slider ignores it and stays at 0.
        rig.Click(640, 670);
        Assert.Equal(0, rig.Counter.Clicks);
        // Turning off one button leaves its neighbours working.
        Assert.Equal(how == "button off" ? 0.5f : 0f, rig.Slider.value, 3);
    }

    [Fact]
    public void The_slider_jumps_to_a_click_and_follows_a_drag_past_its_ends()
    {
        var rig = new Rig();   // track spans x 440..840 at y 660..680
        // A quarter along the track: (540 - 440) / 400 = 0.25. The press alone moves the slider,
        // with no release needed.
        rig.Pointer(540, 670, true);
        Assert.Equal(0.25f, rig.Slider.value, 3);
        Assert.Equal(0.25f, rig.Counter.LastValue, 3);
        rig.Pointer(740, 300, true);  // the drag holds even off the track
        Assert.Equal(0.75f, rig.Slider.value, 3);
        // Far past the right end, so the value is held at the maximum.
        rig.Pointer(2000, 300, true);
        Assert.Equal(1f, rig.Slider.value);
        rig.Pointer(2000, 300, false);
        // Were the drag still on, x 440 would pull the value down to 0.
        rig.Pointer(440, 300, false);  // released: moving no longer drags
        Assert.Equal(1f, rig.Slider.value);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree()
    {
        var rig = new Rig();
        rig.Group.alpha = 0.5f;
        // A group on the button's own object counts too: 0.5 * 0.5 = 0.25. The slider has only the
        // panel's group above it and stays at 0.5.
        rig.Button.Object.Add(new WidgetGroup { alpha = 0.5f });
        Assert.Equal(0.25f, WidgetLayout.Alpha(rig.Button));
        Assert.Equal(0.5f, WidgetLayout.Alpha(rig.Slider));
    }
}
