using Longshot.Core.Input;
using Longshot.Game.Rifle;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Rifle;

public class FPSInputControllerTests
{
    private const float Frame = GameFixture.Frame;

    [Fact]
    public void TheFirstFrameCalmsTheEnemiesFreesThePointerAndAsksForSixtyFrames()
    {
        var bench = RigBench.Start(1, before: h =>
        {
            GameFlags.Enemy.fire = true;
            GameFlags.MouseLock.mouseLocked = true;
            (h.Display.CursorVisible, h.Display.CursorLocked) = (false, true);
            h.Time.targetFrameRate = 30;
        });
        var host = bench.Host;
        Assert.False(GameFlags.Enemy.fire);
        Assert.False(GameFlags.MouseLock.mouseLocked);
        Assert.Equal((true, false), (host.Display.CursorVisible, host.Display.CursorLocked));
        Assert.Equal(60, host.Time.targetFrameRate);
    }

    [Fact]
    public void HeldFireShootsEveryFrameAndTheGatesDecideWhenAShotLeaves()
    {
        var bench = RigBench.Start(1, g => { g.SemiAuto = true; g.Clip = g.ClipSize = 100; });
        var host = bench.Host;
        host.Input.SetButton("Fire1", true);
        for (int i = 0; i < 10; i++)
        {
            GameFlags.Gun.attack = false;
            host.Frame(Frame);
            Assert.True(GameFlags.Gun.attack);
        }
        Assert.Empty(bench.ShotTimes); // still inside the first fire-rate wait

        host.Step(80);
        Assert.InRange(bench.ShotTimes.Count, 5, 7);
        Assert.True(bench.ShotTimes[0] > 0.2f);

        host.Input.SetButton("Fire1", false);
        host.Frame(Frame);
        GameFlags.Gun.attack = false;
        int shots = bench.ShotTimes.Count;
        host.Step(30);
        Assert.Equal(shots, bench.ShotTimes.Count);
        Assert.False(GameFlags.Gun.attack);
    }

    [Fact]
    public void TheSecondButtonZoomsOnThePressNotWhileHeld()
    {
        var bench = RigBench.Start(1);
        var (host, gun) = (bench.Host, bench.Rifles[0]);
        host.Input.SetButton("Fire2", true);
        host.Frame(Frame);
        Assert.True(gun.Zooming);

        gun.Zooming = false;
        host.Step(3);
        Assert.False(gun.Zooming);

        host.Input.SetButton("Fire2", false);
        host.Frame(Frame);
        host.Input.SetButton("Fire2", true);
        host.Frame(Frame);
        Assert.True(gun.Zooming);
    }

    [Theory]
    [InlineData(-1f, 1, 0)]
    [InlineData(-0.1f, 2, 1)]
    [InlineData(1f, 1, 2)]
    [InlineData(0.1f, 2, 2)]
    [InlineData(0f, 1, 1)]
    public void TheWheelStepsTheZoom(float wheel, int from, int to)
    {
        var bench = RigBench.Start(1);
        var gun = bench.Rifles[0];
        gun.IndexZoom = from;
        bench.Host.Input.SetAxis("Mouse ScrollWheel", wheel);
        bench.Host.Frame(Frame);
        Assert.Equal(to, gun.IndexZoom);
    }

    [Theory]
    [InlineData(KeyCodes.Z, 0, -1)]
    [InlineData(KeyCodes.X, 0, 1)]
    [InlineData(KeyCodes.C, -1, 0)]
    [InlineData(KeyCodes.V, 1, 0)]
    public void TheOffsetKeysNudgeTheAimOncePerPress(int key, float x, float y)
    {
        var bench = RigBench.Start(1);
        bench.Host.Input.SetKey(key, true);
        bench.Host.Step(4);
        Assert.Equal(new Vec2(x, y), bench.Rifles[0].Offset);
    }

    [Fact]
    public void RReloadsTheRifleInHand()
    {
        var bench = RigBench.Start(1);
        var gun = bench.Rifles[0];
        gun.Clip = 7;
        bench.Host.Input.SetKey(KeyCodes.R, true);
        bench.Host.Frame(Frame);
        Assert.Equal(0, gun.Clip);
        Assert.True(gun.gunState is Gun.ReloadRequested or Gun.Reloading);
    }

    [Fact]
    public void QSwitchesToTheNextRifleOncePerPress()
    {
        var bench = RigBench.Start(3);
        bench.Host.Input.SetKey(KeyCodes.Q, true);
        bench.Host.Step(3);
        Assert.Equal(1, bench.Handle.GunIndex);
        Assert.Equal([1], bench.ActiveRifles());
    }

    [Fact]
    public void LeftShiftHoldsTheBreathAndLengthensTheStride()
    {
        var bench = RigBench.Start(1);
        var host = bench.Host;
        Assert.Equal((1f, 2f), (bench.Look.breathHolderValtarget, bench.Steps.StepDistance));

        host.Input.SetKey(KeyCodes.LeftShift, true);
        host.Frame(Frame);
        Assert.Equal((0f, 2.5f), (bench.Look.breathHolderValtarget, bench.Steps.StepDistance));

        host.Input.SetKey(KeyCodes.LeftShift, false);
        host.Frame(Frame);
        Assert.Equal((1f, 2f), (bench.Look.breathHolderValtarget, bench.Steps.StepDistance));
    }

    [Fact]
    public void TheMouseAxesAimTheLookController()
    {
        var bench = RigBench.Start(1);
        bench.Host.Input.SetAxis("Mouse X", 0.5f);
        bench.Host.Input.SetAxis("Mouse Y", -0.25f);
        bench.Host.Frame(Frame);
        Assert.Equal(new Vec2(0.5f, -0.25f), bench.Look.mouseDirection);
        Assert.True(GameFlags.FPSController.aimbool);
    }
}
