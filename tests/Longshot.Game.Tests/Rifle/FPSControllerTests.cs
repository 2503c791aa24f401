/*
 * Drives the look controller through a hosted scene and checks how drags, sway and breath move the
 * view. Rig builds a fresh host with one controller and a camera child for each test, so no state
 * passes between tests. A test sets input or a field, then advances the host, since the smoothed
 * angles change during frames and not at the call. The fields ending in temp hold the target
 * angle, and the ones without it hold the shown angle that follows.
 */
using Longshot.Core.Rendering;
using Longshot.Game.Rifle;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Rifle;

public class FPSControllerTests
{
    private static (Core.GameHost Host, FPSController Look) Rig()
    {
        FPSController look = null!;
        var host = GameFixture.Start(s =>
        {
            var rig = s.Create("Sniper1");
            look = rig.Add<FPSController>();
            rig.AddChild("Eye", new Camera());
        });
        return (host, look);
    }

    /// <summary>
    /// The target jumps by 15 for a full drag and the shown yaw closes a third of the gap per
    /// frame: 15 / 3 = 5, then 5 + (15 - 5) / 3 = 8.333. The second frame has no drag, so the view
    /// still catches up after the input ends.
    /// </summary>
    [Fact]
    public void ADragOfOneFrameMovesTheTargetFifteenDegreesAndTheViewAThirdOfTheGap()
    {
        var (host, look) = Rig();
        look.Aim(new Vec2(1, 0));
        host.Frame(GameFixture.Frame);
        Assert.Equal(15f, look.rotationXtemp, 3);
        Assert.Equal(5f, look.rotationX, 3);

        look.Aim(Vec2.Zero);
        host.Frame(GameFixture.Frame);
        Assert.Equal(5f + 10f / 3f, look.rotationX, 3);
        Assert.Equal(5f + 10f / 3f, look.Object.LocalEulerAngles.Y, 2);
        Assert.NotNull(look.FPSCamera);
    }

    [Fact]
    public void PitchStopsAtTheLimitWithoutDriftingBackAndAPositiveDragLooksUp()
    {
        var (host, look) = Rig();
        look.Aim(new Vec2(0, 1));
        host.Step(60);
        Assert.Equal(60f, look.rotationYtemp, 3);
        Assert.InRange(look.rotationY, 59.9f, 60f);
        Assert.True(look.Object.Forward.Y > 0.8f);

        look.Aim(Vec2.Zero);
        host.Step(30);
        Assert.InRange(look.rotationY, 59.9f, 60f);
    }

    [Fact]
    public void YawPassingAFullTurnResetsBothYawValues()
    {
        var (host, look) = Rig();
        look.rotationX = 359f;
        // A third of the gap of 61 takes the shown yaw from 359 to about 379.3, past 360, and both
        // values drop to 0 together. Resetting one alone would leave a gap of a whole turn to
        // swing through.
        look.rotationXtemp = 420f;
        host.Frame(GameFixture.Frame);
        Assert.Equal((0f, 0f), (look.rotationX, look.rotationXtemp));
    }

    [Fact]
    public void NothingMovesWhileTimeStands()
    {
        var (host, look) = Rig();
        host.Time.timeScale = 0f;
        look.Aim(new Vec2(1, 1));
        host.Step(10);
        Assert.Equal((0f, 0f), (look.rotationX, look.rotationY));
        Assert.Equal(Quat.Identity, look.Object.LocalRotation);
    }

    [Fact]
    public void TheSwayDoesNotGatherWhileTimeStandsSoResumingDoesNotJerkTheView()
    {
        var (host, look) = Rig();
        look.Noise = true;
        host.Step(120);
        Assert.NotEqual((0f, 0f), (look.noisedeltaX, look.noisedeltaY));
        var before = (look.rotationXtemp, look.rotationYtemp);

        host.Time.timeScale = 0f;
        host.Step(600);
        Assert.Equal(before, (look.rotationXtemp, look.rotationYtemp));

        host.Time.timeScale = 1f;
        host.Step(5);
        Assert.InRange(MathF.Abs(look.rotationXtemp - before.rotationXtemp), 0f, 0.5f);
        Assert.InRange(MathF.Abs(look.rotationYtemp - before.rotationYtemp), 0f, 0.5f);
    }

    [Fact]
    public void OnlyANonZeroDragRaisesTheAimFlag()
    {
        var (host, look) = Rig();
        look.Aim(Vec2.Zero);
        host.Frame(GameFixture.Frame);
        Assert.False(host.Flags().FPSController.aimbool);
        look.Aim(new Vec2(0.1f, 0));
        Assert.True(host.Flags().FPSController.aimbool);
    }

    [Fact]
    public void HoldingTheBreathFadesTheSwayInAboutTenFrames()
    {
        var (host, look) = Rig();
        look.Noise = true;
        look.Holdbreath(0);
        host.Step(10);
        Assert.InRange(look.breathHolderVal, 0.3f, 0.4f);   // 0.9^10
        host.Step(30);
        // Forty frames in all give 0.9^40, about 0.015. The way back closes a tenth of the gap to
        // 1 per frame too, so another forty reach about 0.985.
        Assert.True(look.breathHolderVal < 0.02f);
        look.Holdbreath(1);
        host.Step(40);
        Assert.True(look.breathHolderVal > 0.98f);
    }
}
