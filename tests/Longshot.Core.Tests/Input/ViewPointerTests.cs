/*
 * Tests how pointer input is shared between widgets and the view behind them, and how a view press
 * becomes a drag, a tap or held fire. Each call to the screen helper sets the pointer, runs one
 * 0.05 s frame and adds that frame's results to running totals. What matters is where a press
 * begins, since later frames of the same press keep that owner until release. Tests therefore feed
 * whole press, move and release sequences, and the timing rules are expressed as frame counts.
 */
using Longshot.Core.Input;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Core.Tests.Input;

public sealed class ViewPointerTests
{
    private const float Dt = 0.05f;

    public sealed class Counter : GameScript
    {
        public int Clicks;
        public void Hit() => Clicks++;
    }

    /// <summary>A 1280×720 screen with one 200×100 button at its top-left corner; everything else is the view.</summary>
    private sealed class Screen
    {
        public readonly GameHost Host = new();
        public Counter Counter = null!;
        public int Taps;
        public Vec2 Dragged;
        /// <summary>
        /// Latches: one frame of held fire keeps it true for the rest of the test, so a false at
        /// the end covers all the frames before.
        /// </summary>
        public bool Fired;

        public Screen()
        {
            Host.Scenes.Register("T", s =>
            {
                var canvas = s.Create("Canvas", new Canvas());
                Counter = canvas.Add(new Counter());
                var button = canvas.AddChild("Zoom", new ButtonWidget()).Get<ButtonWidget>()!;
                // Centred on (100, 50) and 200×100 in size, it spans x 0 to 200 and y 0 to 100.
                button.Place(Vec2.Zero, new Vec2(100f, 50f), new Vec2(200f, 100f));
                button.Bind(BoundCall.To(Counter, nameof(Counter.Hit)));
            });
            Host.Scenes.Load("T");
            Host.Frame(Dt);
        }

        public ViewPointer View => Host.View;

        /// <summary>
        /// Input must be set before the frame that reads it, and the results read after. A captured
        /// pointer has no position, so x and y are ignored then and only delta carries motion.
        /// </summary>
        public void At(float x, float y, bool held, bool captured = false, Vec2 delta = default)
        {
            Host.Display.CursorLocked = captured;
            Host.Input.Pointer = captured ? null : new Vec2(x, y);
            Host.Input.PointerHeld = held;
            Host.Input.PointerDelta = delta;
            Host.Frame(Dt);
            if (View.Tapped) Taps++;
            Dragged += View.Drag;
            Fired |= View.FireHeld;
        }

        public void Wait(int frames)
        {
            // Parks the free pointer over the view, unpressed, so that only time passes: 0.05 s a
            // frame.
            for (int i = 0; i < frames; i++) At(640, 360, false);
        }
    }

    private static readonly Vec2 OnButton = new(100, 50), OnView = new(640, 360);

    [Fact]
    public void APressThatBeginsOnAWidgetIsTheWidgetsWhereverThePointerGoes()
    {
        var screen = new Screen();
        screen.At(OnButton.X, OnButton.Y, true);
        Assert.True(screen.View.HeldByWidget);
        screen.At(OnButton.X, OnButton.Y, false);
        Assert.Equal(1, screen.Counter.Clicks);

        // Pressed on the button, dragged out over the view and let go there.
        screen.Wait(10);
        screen.At(OnButton.X, OnButton.Y, true);
        // Already at y = 300 on the first move, clear of the button, yet the view must see no
        // drag.
        for (int x = 120; x <= 700; x += 60) screen.At(x, 300, true);
        screen.At(700, 300, false);
        Assert.Equal((0, Vec2.Zero, false), (screen.Taps, screen.Dragged, screen.Fired));
        // Still the one click from before: letting go away from the button does not click it.
        Assert.Equal(1, screen.Counter.Clicks);

        // The same with the pointer captured halfway: the press still never fires.
        screen.At(OnButton.X, OnButton.Y, true);
        screen.At(0, 0, true, captured: true, delta: new Vec2(5, 0));
        Assert.False(screen.Fired);
    }

    [Fact]
    public void ADragThatBeginsOnTheViewAimsEvenWhenItEndsOverAWidget()
    {
        var screen = new Screen();
        screen.At(OnView.X, OnView.Y, true);
        Assert.True(screen.View.PressBegan);
        // Drags up and left to (100, 36), which is over the button; the next call then moves down
        // to (100, 50).
        for (int x = 600; x >= 100; x -= 100) screen.At(x, 360 - (640 - x) * 0.6f, true);
        screen.At(100, 50, true);
        screen.At(100, 50, false);
        // The sum of the frames' motion equals end minus start, (100 − 640, 50 − 360), so no
        // motion is lost over the button.
        Assert.Equal(new Vec2(-540, -310), screen.Dragged);
        Assert.Equal((0, 0), (screen.Taps, screen.Counter.Clicks));
    }

    [Theory]
    [InlineData(0f, 1, true)]
    [InlineData(1.9f, 1, true)]
    [InlineData(2f, 1, false)]     // moved: a fine aim, not a shot
    [InlineData(0f, 4, true)]      // 0.2 s
    [InlineData(0f, 6, false)]     // 0.3 s: held too long
    public void ATapIsAPressThatStaysWithinTwoPixelsForUnderAQuarterSecond(float travel, int heldFrames, bool fires)
    {
        var screen = new Screen();
        screen.At(OnView.X, OnView.Y, true);
        // After the press the pointer is held for heldFrames more frames, the last one below at
        // full travel: 4 × 0.05 = 0.2 s, 6 × 0.05 = 0.3 s. With one frame the loop is skipped and
        // the whole travel comes in a single move.
        for (int i = 1; i < heldFrames; i++) screen.At(OnView.X + travel * i / heldFrames, OnView.Y, true);
        screen.At(OnView.X + travel, OnView.Y, true);
        screen.At(OnView.X + travel, OnView.Y, false);
        Assert.Equal(fires ? 1 : 0, screen.Taps);
    }

    [Theory]
    [InlineData(2, false)]   // 0.2 s after the drag let go
    [InlineData(6, true)]    // 0.4 s after
    public void NoTapFiresRightAfterADrag(int idleFrames, bool fires)
    {
        var screen = new Screen();
        screen.At(OnView.X, OnView.Y, true);
        screen.At(OnView.X + 30, OnView.Y, true);
        screen.At(OnView.X + 30, OnView.Y, false);
        // Counted from the drag's release to the tap's release, the gap is the idle frames plus
        // two: (2 + 2) × 0.05 = 0.2 s and (6 + 2) × 0.05 = 0.4 s.
        screen.Wait(idleFrames);
        screen.At(OnView.X, OnView.Y, true);
        screen.At(OnView.X, OnView.Y, false);
        Assert.Equal(fires ? 1 : 0, screen.Taps);
    }

    [Fact]
    public void ACapturedPointerLooksWithItsMotionAndFiresWhileHeld()
    {
        var screen = new Screen();
        screen.At(0, 0, false, captured: true, delta: new Vec2(3, -2));
        Assert.Equal((new Vec2(3, -2), false), (screen.View.Look, screen.View.FireHeld));
        screen.At(0, 0, true, captured: true);
        Assert.True(screen.View.FireHeld);
        // Held fire is a state, not an event: it stays true on each frame of the press, and the
        // release that follows is not a tap.
        screen.At(0, 0, true, captured: true);
        Assert.True(screen.View.FireHeld);
        screen.At(0, 0, false, captured: true);
        Assert.Equal((false, 0, 0), (screen.View.FireHeld, screen.Taps, screen.Counter.Clicks));
    }

    [Fact]
    public void AConsumedPressNeitherAimsNorTaps()
    {
        var screen = new Screen();
        screen.At(OnView.X, OnView.Y, true);
        screen.View.Consume();
        // 40 pixels would count as a drag had the press not been consumed; consuming lasts until
        // the release.
        screen.At(OnView.X + 40, OnView.Y, true);
        screen.At(OnView.X + 40, OnView.Y, false);
        screen.At(OnView.X, OnView.Y, true, captured: true);
        Assert.Equal((Vec2.Zero, 0), (screen.Dragged, screen.Taps));
        Assert.True(screen.Fired, "the next press is the view's again");
    }
}
