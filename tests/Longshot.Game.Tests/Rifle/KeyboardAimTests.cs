using Longshot.Core.Input;
using Longshot.Game.Controls;
using Longshot.Game.Rifle;

namespace Longshot.Game.Tests.Rifle;

/// <summary>Aim from the keys: fine taps, a held key that gathers speed, and as far on the picture at every zoom step.</summary>
public sealed class KeyboardAimTests
{
    private const float Frame = GameFixture.Frame;

    [Fact]
    public void AHeldKeyTurnsFasterTheLongerItIsHeldAndATapIsAFewPixels()
    {
        var aim = new KeyboardAim();
        var perSecond = new List<float>();
        for (int second = 0; second < 3; second++)
        {
            float moved = 0f;
            for (int f = 0; f < 12; f++) moved += aim.Step(1, 0, 1f / 12f).X;
            perSecond.Add(moved);
        }
        Assert.True(perSecond[0] < perSecond[1] && perSecond[1] < perSecond[2] + 1f, string.Join(", ", perSecond));
        Assert.True(perSecond[2] > 4f * perSecond[0], "held on, it sweeps");
        Assert.Equal(KeyboardAim.FastPixelsPerSecond, perSecond[2], 1f);

        // A finger's tap of a tenth of a second, at sixty frames, and the other way at once: slow again.
        aim.Release();
        float tap = 0f;
        for (int f = 0; f < 7; f++) tap += aim.Step(0, -1, Frame).Y;
        Assert.InRange(tap, -6f, -3f);
        Assert.Equal(0f, aim.Step(0, 0, Frame).Y);
        Assert.InRange(aim.Step(0, 1, Frame).Y, 0f, 1f);
    }

    [Fact]
    public void TheRateDoesNotHangOnTheFrameRate()
    {
        float At(float dt)
        {
            var aim = new KeyboardAim();
            float moved = 0f;
            for (float t = 0f; t < 1.5f - dt / 2f; t += dt) moved += aim.Step(1, 1, dt).X;
            return moved;
        }
        Assert.Equal(At(1f / 30f), At(1f / 144f), 0.03f * At(1f / 144f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void HeldInTheRigTheArrowTurnsTheViewAsFarOnThePictureAtEveryZoomStep(int step)
    {
        float Turned(bool zoomed)
        {
            var bench = RigBench.Start(1);
            var gun = bench.Rifles[0];
            if (zoomed) (gun.Zooming, gun.IndexZoom) = (true, step);
            bench.Host.Step(120); // the view settles on the step's field of view
            float fov = bench.Eye.FieldOfView, from = bench.Look.rotationXtemp;
            bench.Host.Input.SetKey(KeyCodes.RightArrow, true);
            bench.Host.Step(60);
            // Degrees turned, as pixels of a 720-pixel picture at the field of view it was seen through.
            return (bench.Look.rotationXtemp - from) / LookSpeed.DegreesPerPixel(fov, LookSpeed.ReferenceHeight);
        }
        float plain = Turned(false), scoped = Turned(true);
        Assert.True(plain > 150f, $"a second held moves the picture {plain} px");
        Assert.Equal(plain, scoped, plain * 0.05f);
    }
}
