using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Core.Tests.Physics;

namespace Longshot.Core.Tests.Kits;

public class BulletTests
{
    private sealed class Zone : HitReceiver
    {
        public readonly List<RayHit> Hits = [];
        public Bullet? By;

        public override void OnHit(RayHit hit, Bullet bullet)
        {
            Hits.Add(hit);
            By = bullet;
            base.OnHit(hit, bullet);
        }
    }

    /// <summary>Answers the bullet's named messages.</summary>
    private sealed class Listener : GameScript
    {
        public readonly List<float> Damage = [];
        public int DoHits;

        public void ApplyDamage(float amount) => Damage.Add(amount);
        public void DoHit() => DoHits++;
    }

    private static SceneObject Fire(Scene s, Vec3 at, Vec3 direction, bool withEffect)
    {
        var template = new SceneObject("Bullet", new Bullet(), new Listener());
        if (withEffect)
        {
            var effect = new SceneObject("Spark");
            effect.SetActive(false);
            template.Get<Bullet>()!.HitEffect = effect;
        }
        return template.Clone(s, at, Longshot.Core.Math.Rotation.LookRotation(direction));
    }

    [Fact]
    public void A_bullet_hands_its_hit_to_a_receiver_sends_both_messages_and_stops_without_raising_the_stray_flag()
    {
        Zone zone = null!;
        Listener figure = null!;
        SceneObject bullet = null!;
        var t = new TestWorld(s =>
        {
            var body = s.Create("Figure", new Listener());
            figure = body.Get<Listener>()!;
            var part = body.AddChild("Chest", new BoxCollider { Size = new Vec3(0.5f, 0.6f, 0.3f) }, zone = new Zone());
            part.LocalPosition = new Vec3(0, 1.4f, 40);
            // Ground behind the figure: a bullet that flew on would land in it as a stray shot.
            s.Create("Bank", new BoxCollider { Size = new Vec3(20, 20, 1) }).LocalPosition = new Vec3(0, 0, 60);
            bullet = Fire(s, new Vec3(0, 1.4f, 0), Vec3.UnitZ, withEffect: true);
            // Left over from an earlier shot; the bullet clears it when it starts.
            Bullet.hitpplayer = true;
        });
        t.RunScaled(0.5f);

        var hit = Assert.Single(zone.Hits);
        Assert.Equal(39.85f, hit.Point.Z, 1);
        Assert.Same(bullet.Get<Bullet>(), zone.By);
        Assert.Equal(zone.Object.Root, zone.Root);
        Assert.Equal([34f], figure.Damage);
        Assert.Equal(1, bullet.Get<Listener>()!.DoHits);
        Assert.False(Bullet.hitpplayer);
        Assert.True(bullet.Get<Bullet>()!.Stopped);
        Assert.Equal(39.85f, bullet.Position.Z, 1);
        Assert.Null(t.Scene.Find("Spark(Clone)")); // the zone shows its own impact
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_bullet_that_meets_bare_scenery_stops_and_raises_the_stray_flag_only_with_a_hit_effect(bool withEffect, bool raised)
    {
        SceneObject bullet = null!;
        Listener wall = null!;
        var t = new TestWorld(s =>
        {
            wall = s.Create("Wall", new BoxCollider { Size = new Vec3(10, 10, 1) }, new Listener()).Get<Listener>()!;
            wall.Object.LocalPosition = new Vec3(0, 0, 60);
            bullet = Fire(s, Vec3.Zero, Vec3.UnitZ, withEffect);
        });
        t.RunScaled(0.3f);
        Assert.Equal(raised, Bullet.hitpplayer);
        Assert.True(bullet.Get<Bullet>()!.Stopped);
        Assert.Equal(59.5f, bullet.Position.Z, 2);
        Assert.Equal([34f], wall.Damage);
        Assert.Equal(withEffect, t.Scene.Find("Spark(Clone)") is not null);
    }

    [Fact]
    public void A_bullet_fired_at_a_target_300_m_away_lands_where_drop_and_wind_put_it()
    {
        Zone target = null!;
        var wind = new Vec3(4f, 0f, 0f);
        var t = new TestWorld(s =>
        {
            s.Create("Settings", new SceneSettings { WindSpeed = wind });
            target = s.Create("Target", new BoxCollider { Size = new Vec3(6, 6, 0.2f) }, new Zone()).Get<Zone>()!;
            target.Object.LocalPosition = new Vec3(0, 1.5f, 300f);
            Fire(s, new Vec3(0, 1.5f, 0), Vec3.UnitZ, withEffect: false);
        });
        t.RunScaled(1f);

        var hit = Assert.Single(target.Hits);
        // Nothing slows the bullet along z, so it meets the face at z = 299.9 after t = 299.9 / 800 s.
        float time = 299.9f / 800f;
        Assert.Equal(299.9f, hit.Point.Z, 2);
        Assert.Equal(1.5f - 0.5f * 9.81f * time * time, hit.Point.Y, 2);
        Assert.Equal(0.5f * wind.X * time * time, hit.Point.X, 2);
    }

    [Fact]
    public void The_score_keeper_adds_up_and_remembers_the_last_award()
    {
        var keeper = new ScoreKeeper();
        keeper.AddScore(10, 120f);
        keeper.AddScore(50, 300f);
        Assert.Equal(60, keeper.Total);
        Assert.Equal(50, keeper.LastAward);
        Assert.Equal(300f, keeper.LastDistance);
    }
}
