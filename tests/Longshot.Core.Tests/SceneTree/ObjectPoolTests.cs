using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests.SceneTree;

/// <summary>
/// A copy taken from a pool a second time is the template's again, whatever its last use did to it,
/// and the copy is the same object: nothing new was made.
/// </summary>
public class ObjectPoolTests
{
    /// <summary>Counts its hooks, and asks for a call that hides its renderer, as a muzzle flash does.</summary>
    private sealed class Fade : GameScript
    {
        public int Creations, Starts;
        public override void onCreated() => Creations++;
        public override void onFirstFrame() { Starts++; callLater(nameof(Hide), 0.1f); }
        public void Hide() => Object.Get<MeshRenderer>()!.Enabled = false;
    }

    private static Scene Ground(Scene s)
    {
        s.Create("Ground", new BoxCollider { Size = new Vec3(40f, 1f, 40f) }).Position = new Vec3(0f, -0.5f, 0f);
        return s;
    }

    [Fact]
    public void AReusedCaseStartsStillAtItsNewPlaceAndFallsAsANewOneWould()
    {
        var template = new SceneObject("Case", new SphereCollider { Radius = 0.1f }, new RigidBody { Mass = 0.1f });
        var w = new TestWorld(s => Ground(s));
        var pool = w.Scene.Pool(template);
        pool.Warm(1);

        var first = pool.Take(new Vec3(0f, 3f, 0f), Quat.Identity);
        var body = first.Get<RigidBody>()!;
        var primed = body.Body;
        body.Velocity = new Vec3(9f, 0f, 0f);
        body.AngularVelocity = new Vec3(0f, 20f, 0f);
        w.Step(10);
        Assert.True(body.Velocity.X > 5f);
        first.GiveBack();
        Assert.False(first.ActiveSelf);

        var again = pool.Take(new Vec3(5f, 3f, 5f), Quat.Identity);
        Assert.Same(first, again);
        Assert.Equal(Vec3.Zero, body.Velocity);
        w.Step(6);
        // Straight down from where it was put, not on with the old throw.
        Assert.Equal(5f, again.Position.X, 3);
        Assert.Equal(5f, again.Position.Z, 3);
        Assert.True(again.Position.Y < 3f);
        // The body made when the pool was filled, not a new one.
        Assert.Same(primed, body.Body);
        Assert.Equal(0f, body.AngularVelocity.Length(), 3);
        w.Step(120);
        Assert.InRange(again.Position.Y, 0.05f, 0.15f);
    }

    [Fact]
    public void APutAwayCaseIsOutOfReachOfRaysAndBodies()
    {
        var template = new SceneObject("Case", new SphereCollider { Radius = 0.5f }, new RigidBody { Mass = 1f });
        var w = new TestWorld(s => Ground(s));
        var pool = w.Scene.Pool(template);
        var copy = pool.Take(new Vec3(0f, 0.5f, 0f), Quat.Identity);
        w.Step(5);
        Assert.True(w.Scene.Physics.RayCast(new Vec3(0f, 5f, 0f), -Vec3.UnitY, 10f, out var hit));
        Assert.Same(copy, hit.Object);
        copy.GiveBack();
        Assert.True(w.Scene.Physics.RayCast(new Vec3(0f, 5f, 0f), -Vec3.UnitY, 10f, out hit));
        Assert.Equal("Ground", hit.Object.Name);
    }

    [Fact]
    public void AReusedBehaviourIsCreatedAndStartedAgainAndItsOldCallNeverComes()
    {
        var template = new SceneObject("Flash", new MeshRenderer(), new Fade());
        var w = new TestWorld(_ => { });
        var pool = w.Scene.Pool(template);
        var flash = pool.Take(Vec3.Zero, Quat.Identity);
        var fade = flash.Get<Fade>()!;
        w.Step(1);
        // Given back before its call came, and taken again at once.
        flash.GiveBack();
        Assert.Same(flash, pool.Take(Vec3.Zero, Quat.Identity));
        Assert.True(flash.Get<MeshRenderer>()!.Enabled);
        Assert.Equal((2, 1), (fade.Creations, fade.Starts));
        w.RunScaled(0.05f);
        // The first use's call, due at 0.1 s from its start, does not hide the second use early.
        Assert.True(flash.Get<MeshRenderer>()!.Enabled);
        w.RunScaled(0.1f);
        Assert.False(flash.Get<MeshRenderer>()!.Enabled);
        // Taken again: shown again, as the template is.
        flash.GiveBack();
        pool.Take(Vec3.Zero, Quat.Identity);
        Assert.True(flash.Get<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void AGiveBackTimedForAnEarlierUseLeavesTheNextUseOut()
    {
        var template = new SceneObject("Puff");
        var w = new TestWorld(_ => { });
        var pool = w.Scene.Pool(template);
        var puff = pool.Take(Vec3.Zero, Quat.Identity);
        puff.GiveBackAfter(0.2f);
        puff.GiveBack();
        pool.Take(Vec3.Zero, Quat.Identity);
        w.RunScaled(0.3f);
        Assert.True(puff.ActiveSelf);
        Assert.Equal(0, pool.FreeCount);
    }

    [Fact]
    public void AReusedBulletCountsOnlyItsOwnHits()
    {
        var template = new SceneObject("Bullet", new Bullet { Speed = 200f });
        var w = new TestWorld(s => s.Create("Wall", new BoxCollider { Size = new Vec3(10f, 10f, 1f) }).Position = new Vec3(0f, 0f, 20f));
        var pool = w.Scene.Pool(template);
        var bullet = pool.Take(Vec3.Zero, Quat.Identity);
        w.Step(30);
        var b = bullet.Get<Bullet>()!;
        Assert.Equal((1, true), (b.Hits, b.Stopped));
        bullet.GiveBack();

        // Sent the other way, where there is nothing to hit.
        Assert.Same(bullet, pool.Take(new Vec3(0f, 0f, -1f), Math.Rotation.Euler(0f, 180f, 0f)));
        w.Step(5);
        Assert.Equal((0, false), (b.Hits, b.Stopped));
        Assert.True(bullet.Position.Z < -5f);
    }
}
