/*
 * Checks how pointer input turns the view, measured as the pixels by which the middle of the
 * picture moves. Settled builds a bench at rest, zoomed or not, with settings and window size
 * applied through its callback; Turn feeds in a movement and returns the change in yaw and pitch;
 * PictureShift converts those degrees to pixels. The last test leaves the hands' sway on and
 * compares its drift at two zoom steps.
 */
using Longshot.Core.Math;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Rifle;

public class LookSpeedTests
{
    /// <summary>How many pixels of a picture this high a turn of <paramref name="degrees"/> moves what lies at its middle.</summary>
    private static float PictureShift(float degrees, float fieldOfView, float height) =>
        height / 2f / MathF.Tan(fieldOfView / 2f * Mathx.Deg2Rad) * MathF.Tan(degrees * Mathx.Deg2Rad);

    private static RigBench Settled(bool zoomed, Action<Core.GameHost>? before = null)
    {
        var bench = RigBench.Start(1, before: before);
        var gun = bench.Rifles[0];
        bench.Look.noiseX = bench.Look.noiseY = 0f; // the hand's sway would blur the measure
        if (zoomed)
        {
            gun.IndexZoom = 2;
            gun.Zoom();
        }
        // Lets the zoom finish, so the field of view read afterwards is the final one.
        bench.Host.Step(200);
        return bench;
    }

    private static (float Yaw, float Pitch) Turn(RigBench bench, Action<Core.GameHost> move)
    {
        var (x, y) = (bench.Look.rotationX, bench.Look.rotationY);
        move(bench.Host);
        // The extra frames let a turn that is still easing in finish before it is measured.
        bench.Host.Step(120);
        return (bench.Look.rotationX - x, bench.Look.rotationY - y);
    }

    [Theory]
    [InlineData(false, 1280, 720)]
    [InlineData(true, 1280, 720)]
    [InlineData(true, 2560, 1080)]
    public void TenPixelsOfCapturedMouseMoveThePictureTenPixelsAtEveryZoomStep(bool zoomed, int width, int height)
    {
        var bench = Settled(zoomed, h => (h.Display.Width, h.Display.Height) = (width, height));
        float fov = bench.Eye.FieldOfView;
        Assert.Equal(zoomed ? 10f : 55f, fov, 1);

        var (yaw, pitch) = Turn(bench, h =>
        {
            // The movement lasts one frame and is then cleared, so it is not applied again while
            // the view settles. A negative y turns the view up.
            h.Input.PointerDelta = new Vec2(10, -6);
            h.Frame(GameFixture.Frame);
            h.Input.PointerDelta = Vec2.Zero;
        });
        // Tuned at 720 pixels high; a taller window sees the same turn as proportionally more pixels.
        float scale = height / 720f;
        // At 1080 high the scale is 1.5, so 10 px of mouse should give 15 px of picture, within
        // 0.45.
        Assert.Equal(10f * scale, PictureShift(yaw, fov, height), 0.3f * scale);
        Assert.Equal(6f * scale, PictureShift(pitch, fov, height), 0.3f * scale);
    }

    [Theory]
    [InlineData(false, 720)]
    [InlineData(true, 1080)]
    public void ADragKeepsTheWorldUnderThePointer(bool zoomed, int height)
    {
        var bench = Settled(zoomed, h =>
        {
            h.Store.setInt(StoreKeys.ControlScheme, (int)ControlScheme.DragToAim);
            (h.Display.Width, h.Display.Height) = (height * 16 / 9, height);
        });
        float fov = bench.Eye.FieldOfView;
        var (yaw, pitch) = Turn(bench, h =>
        {
            h.Input.PointerHeld = true;
            // The first pass only grabs at (400, 300); the eight after it move 5 px right and 2 px
            // down each, 40 and 16 in all.
            for (int i = 0; i <= 8; i++)
            {
                h.Input.Pointer = new Vec2(400 + 5 * i, 300 + 2 * i);
                h.Frame(GameFixture.Frame);
            }
            h.Input.PointerHeld = false;
        });
        // Dragged 40 px right and 16 px down: the world follows, so the view turns left and up.
        Assert.Equal(-40f, PictureShift(yaw, fov, height), 1f);
        Assert.Equal(16f, PictureShift(pitch, fov, height), 1f);
    }

    [Theory]
    [InlineData(250, 0, 2.5f)]
    [InlineData(50, 1, -0.5f)]
    public void SensitivityAndInvertApplyOnTop(int sensitivity, int invert, float pitchFactor)
    {
        var plain = Settled(false);
        var tuned = Settled(false, h =>
        {
            h.Store.setInt(StoreKeys.LookSensitivity, sensitivity);
            h.Store.setInt(StoreKeys.InvertLook, invert);
        });
        void Nudge(Core.GameHost h)
        {
            h.Input.PointerDelta = new Vec2(0, -8);
            h.Frame(GameFixture.Frame);
            h.Input.PointerDelta = Vec2.Zero;
        }
        var (_, basePitch) = Turn(plain, Nudge);
        var (_, pitch) = Turn(tuned, Nudge);
        // Sensitivity is a percentage: 250 gives 2.5 times the plain pitch, and 50 with invert on
        // gives half of it the other way.
        Assert.Equal(pitchFactor * basePitch, pitch, 3);
    }

    [Fact]
    public void TheHandsSwayThePictureAlikeAtEveryZoomStep()
    {
        // Sway stays on here; the yaw drift is taken over 300 frames after the zoom has settled.
        float Drift(int step)
        {
            var bench = RigBench.Start(1);
            var gun = bench.Rifles[0];
            gun.IndexZoom = step;
            gun.Zoom();
            bench.Host.Step(200);
            var (x, fov) = (bench.Look.rotationX, bench.Eye.FieldOfView);
            bench.Host.Step(300);
            return MathF.Abs(PictureShift(bench.Look.rotationX - x, fov, 720f));
        }
        float wide = Drift(0), narrow = Drift(2);
        // Without this, two views that did not move at all would count as alike.
        Assert.True(wide > 0.5f, "the hands sway while the scope is up");
        Assert.Equal(wide, narrow, wide * 0.3f);
    }
}
