/*
 * Checks the camera holder that rides behind a slow bullet and is left behind on a cue. StartRig
 * builds the bullet, the holder and its shake and follow components; the tests then give cues
 * through the static uni or the shared flags, run frames, and watch the holder's parent, the clock
 * and which components are on. The full rig goes in order: it detaches, then shakes at normal
 * speed, and follows only after a death. The plainer camerSlowMo1 only detaches and is removed
 * after a delay.
 */
using Longshot.Core;
using Longshot.Core.SceneTree;
using Longshot.Game.Mission;
using Longshot.Game.Rifle;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Rifle;

public sealed class CameraRigTests
{
    private sealed record Rig(GameHost Host, SceneObject Bullet, SceneObject Camera, CameraShake Shake, SmoothFollow Follow);

    /// <summary>A bullet with its camera holder as the scene lays it out: rig on, shake and follow camera off.</summary>
    private static Rig StartRig(float shakeDuration = 0.5f, Action<GameHost>? before = null)
    {
        SceneObject bullet = null!, holder = null!;
        var host = GameFixture.Start(s =>
        {
            var body = s.Create("Body");
            body.Position = new Vec3(3f, 0f, 40f);
            bullet = s.Create("bulletslow");
            bullet.AddChild("Bullet");
            bullet.AddChild("Tracer");
            // Shake and follow start switched off because turning them on, each at its moment, is
            // the rig's work and what the tests look for.
            holder = bullet.AddChild("MycameraPos", new camerSlowMo(),
                new CameraShake { shakeDuration = shakeDuration, shakeAmount = 0.1f, Enabled = false },
                new SmoothFollow { target = [body], rotationDamping = 3f, heightDamping = 2f, Enabled = false });
            holder.LocalPosition = new Vec3(0f, 0.05f, -0.2f);
        }, before);
        return new Rig(host, bullet, holder, holder.Get<CameraShake>()!, holder.Get<SmoothFollow>()!);
    }

    [Fact]
    public void TheCameraThatStaysBehindGivesTheDisplayBackShakesAndSpeedsTheClockAndFollowsOnlyAfterADeath()
    {
        var rig = StartRig();
        var host = rig.Host;
        // The clock starts slowed so that its return to 1 can be seen. At 0.2 a frame adds only
        // about 0.0033 s of game time, so the 0.01 s wait lasts about three frames.
        host.Time.timeScale = 0.2f;
        rig.Bullet.Position = new Vec3(0f, 2f, 10f);
        // Taken in world space after the bullet has moved; leaving the parent must not shift the
        // camera from it.
        var left = rig.Camera.Position;

        // The cue only reaches the rig through the flags, so its effects are read after the next
        // frame.
        camerSlowMo.uni(host.Flags());
        double at = host.Time.time;
        host.Frame(GameFixture.Frame);

        Assert.Null(rig.Camera.Parent);
        Assert.Equal(left, rig.Camera.Position);
        Assert.True(rig.Host.Flags().bulletRotation.cameraslowbool);
        Assert.False(rig.Shake.Enabled);
        Assert.Equal(10f, rig.Host.Flags().SmoothFollow.distance);

        // 0.01 s of game time later: the close-up distances, the shake and the normal clock.
        while (host.Time.time < at + 0.01 - 1e-6) { Assert.Equal(0.2f, host.Time.timeScale); host.Frame(GameFixture.Frame); }
        // One more frame, as the timed step may run only in the frame after its time is reached.
        host.Frame(GameFixture.Frame);
        Assert.Equal((0.8f, 0.6f), (rig.Host.Flags().SmoothFollow.distance, rig.Host.Flags().SmoothFollow.height));
        Assert.True(rig.Shake.Enabled);
        Assert.Equal(1f, host.Time.timeScale);

        host.Step(6);
        Assert.False(rig.Host.Flags().camerSlowMo.camerashakebool);

        // Two seconds with nobody dead: time alone must not start the follow camera.
        host.Step(120);
        Assert.False(rig.Follow.Enabled);

        // This flag is the death the rig waits for; the follow camera then comes on after another
        // half second of game time.
        rig.Host.Flags().DamageManager.run = true;
        host.Frame(GameFixture.Frame);
        double died = host.Time.time;
        while (host.Time.time < died + 0.5 - 1e-4) { Assert.False(rig.Follow.Enabled); host.Frame(GameFixture.Frame); }
        host.Frame(GameFixture.Frame);
        Assert.True(rig.Follow.Enabled);
        Assert.False(rig.Host.Flags().camerSlowMo.smoothbool);
    }

    [Fact]
    public void TheCaseCuesHoldUntilTheNextRigStarts()
    {
        var rig = StartRig();
        var rigScript = rig.Camera.Get<camerSlowMo>()!;
        rigScript.unparent1();
        var flags = rig.Host.Flags().camerSlowMo;
        Assert.True(flags.firstbool);
        rigScript.unparent();
        Assert.True(flags.secondbool);

        // Each new rig starts with its case on, whatever the last one left.
        var again = StartRig(before: h => (h.Flags().camerSlowMo.firstbool, h.Flags().camerSlowMo.secondbool, h.Flags().camerSlowMo.smoothbool) = (true, true, true));
        // Read again because the second rig has its own host. Its three flags were set to true
        // beforehand, so finding them false shows that the rig clears them at its start.
        flags = again.Host.Flags().camerSlowMo;
        Assert.False(flags.firstbool || flags.secondbool || flags.smoothbool);
        Assert.Same(again.Camera, flags.cam);
    }

    /// <summary>
    /// Half a second at sixty frames is 30 shaken frames, with one allowed either way for the
    /// edges; a duration of 0 must hardly move the camera at all.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 30)]
    public void TheShakeRunsForItsDurationThenRestsExactlyWhereItStarted(float duration, int shakenFrames)
    {
        var rig = StartRig(duration);
        var rest = rig.Camera.LocalPosition;
        rig.Shake.Enabled = true;
        int moved = 0;
        for (int i = 0; i < 60; i++)
        {
            rig.Host.Frame(GameFixture.Frame);
            if (rig.Camera.LocalPosition != rest) moved++;
            // The offset may not exceed the shakeAmount of 0.1 given in StartRig, but for
            // rounding.
            Assert.True(Vec3.Distance(rig.Camera.LocalPosition, rest) <= 0.1f + 1e-5f);
        }
        Assert.InRange(moved, shakenFrames - 1, shakenFrames + 1);
        // Exact equality, so the shake must put the stored place back rather than stop near it.
        Assert.Equal(rest, rig.Camera.LocalPosition);

        // Switched on again, it does not shake again.
        rig.Shake.Enabled = false;
        rig.Shake.Enabled = true;
        rig.Host.Step(5);
        Assert.Equal(rest, rig.Camera.LocalPosition);
    }

    [Fact]
    public void ThePlainRigLeavesOnceAndTheFirstRemovalWins()
    {
        SceneObject holder = null!;
        var host = GameFixture.Start(s =>
        {
            var bullet = s.Create("bulletslow1");
            holder = bullet.AddChild("MycameraPos", new camerSlowMo1());
        });
        double first = host.Time.time;
        // Both cues are repeated every frame for ten frames. If each call started the delay anew,
        // the removal would come about nine frames late and miss the range below.
        for (int i = 0; i < 10; i++)
        {
            camerSlowMo1.uni(host.Flags());
            camerSlowMo1.delay(host.Flags());
            Assert.Null(holder.Parent);
            host.Frame(GameFixture.Frame);
        }
        while (!holder.Removed && host.Time.time < first + 3) host.Frame(GameFixture.Frame);
        // Counted from the first cue, with a frame and a half of slack; the loop above gives up
        // after 3 s, so a holder that is never removed fails here instead of hanging.
        Assert.InRange(host.Time.time - first, 1.5, 1.5 + 1.5 * GameFixture.Frame);
    }
}
