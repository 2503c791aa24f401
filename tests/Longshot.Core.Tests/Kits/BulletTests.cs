/*
 * Fires bullets through small test worlds and checks where they land, whom they tell and when a
 * shot counts as stray. Fire clones a bullet into the scene, the world then runs for a stretch of
 * scaled time, and the asserts read what the Zone and Listener recorders kept. The flight tests
 * compare the landing point with a formula worked out by hand and with the path that Trajectory
 * foretells. Expected distances are to a box's near face, which is its centre less half its depth.
 * The score keeper is tested last, without a world.
 */
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests.Kits;

public class BulletTests
{
    /// <summary>
    /// Records each hit and the bullet that made it, then calls the base so the receiver's ordinary
    /// handling still takes place.
    /// </summary>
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
        /// <summary>
        /// A list and not a sum, so that comparing it with one entry also proves the message came
        /// only once.
        /// </summary>
        public readonly List<float> Damage = [];
        public int DoHits;

        /// <summary>
        /// Reached by method name, as is DoHit, so renaming either or changing its parameter breaks
        /// the delivery without a compile error.
        /// </summary>
        public void ApplyDamage(float amount) => Damage.Add(amount);
        public void DoHit() => DoHits++;
    }

    /// <summary>
    /// Builds the bullet outside the scene and returns the clone placed in it, turned so that its z
    /// axis lies along the direction. Callers must set speed or drop on the returned object, before
    /// the world runs.
    /// </summary>
    private static SceneObject Fire(Scene s, Vec3 at, Vec3 direction, bool withEffect)
    {
        var template = new SceneObject("Bullet", new Bullet(), new Listener());
        if (withEffect)
        {
            var effect = new SceneObject("Spark");
            // The template effect is switched off so that it is not itself a live spark; the tests
            // look for the copy, named "Spark(Clone)".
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
            // An effect is fitted on purpose: without one a stray shot raises no flag, and the
            // check that the flag is down would prove nothing.
            bullet = Fire(s, new Vec3(0, 1.4f, 0), Vec3.UnitZ, withEffect: true);
            // Left over from an earlier shot; the bullet clears it when it starts.
            s.Host.Shared<StrayShot>().hitpplayer = true;
        });
        // At 800 m/s this is time for 400 m, far beyond the bank at 60 m, so a bullet that failed
        // to stop would have reached it.
        t.RunScaled(0.5f);

        var hit = Assert.Single(zone.Hits);
        // The chest is centred at 40 m and 0.3 m deep, so its near face is at 40 - 0.15 = 39.85.
        Assert.Equal(39.85f, hit.Point.Z, 1);
        Assert.Same(bullet.Get<Bullet>(), zone.By);
        Assert.Equal(zone.Object.Root, zone.Root);
        // The listener sits on the figure's root while the zone is on its child, so the damage has
        // to travel up from the part that was struck.
        Assert.Equal([34f], figure.Damage);
        Assert.Equal(1, bullet.Get<Listener>()!.DoHits);
        Assert.False(t.Host.Shared<StrayShot>().hitpplayer);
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
        Assert.Equal(raised, t.Host.Shared<StrayShot>().hitpplayer);
        Assert.True(bullet.Get<Bullet>()!.Stopped);
        // The wall is 1 m deep about z = 60, so the bullet rests on its face at 59.5.
        Assert.Equal(59.5f, bullet.Position.Z, 2);
        // Damage is sent with or without an effect; only the flag and the spark depend on it.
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
            // Six metres square, so the bullet still meets the face after being carried off its
            // line.
            target = s.Create("Target", new BoxCollider { Size = new Vec3(6, 6, 0.2f) }, new Zone()).Get<Zone>()!;
            target.Object.LocalPosition = new Vec3(0, 1.5f, 300f);
            Fire(s, new Vec3(0, 1.5f, 0), Vec3.UnitZ, withEffect: false);
        });
        t.RunScaled(1f);

        var hit = Assert.Single(target.Hits);
        // Nothing slows the bullet along z, so it meets the face at z = 299.9 after t = 299.9 / 800 s.
        float time = 299.9f / 800f;
        Assert.Equal(299.9f, hit.Point.Z, 2);
        // The flight lasts about 0.375 s, so the bullet falls about 0.69 m, to y = 0.81. Wind acts
        // as an acceleration and not as a speed, which puts x at about 0.28.
        Assert.Equal(1.5f - 0.5f * 9.81f * time * time, hit.Point.Y, 2);
        Assert.Equal(0.5f * wind.X * time * time, hit.Point.X, 2);
    }

    /// <summary>Walks its object toward the rifle every physics step.</summary>
    private sealed class Walker : GameScript
    {
        public float Pace;

        /// <summary>
        /// Moves by the fixed step, so the figure's place at each bullet step can be worked out: at
        /// 3 m/s and 0.02 s a step it covers 0.06 m, and a face at 36.19 stands at 36.01 after
        /// three steps and 35.95 after four.
        /// </summary>
        public override void onPhysicsStep() => Object.Position -= new Vec3(0f, 0f, Pace * Time.fixedDeltaTime);
    }

    [Theory]
    // Where the chest's front face stands when the bullet leaves, and how fast the figure walks at it. A
    // bullet step of 12 m ends at 36 m: the face stands just beyond, and by the next step it has walked past that point.
    [InlineData(36.19f, 3f)]
    [InlineData(36.23f, 3f)]
    [InlineData(36.4f, 6f)]
    [InlineData(30f, 0f)]
    public void A_bullet_strikes_a_figure_that_walks_onto_where_its_last_step_ended(float face, float pace)
    {
        Zone chest = null!;
        var t = new TestWorld(s =>
        {
            var figure = s.Create("Figure", new ZoneBound { Radius = 1f }, new Walker { Pace = pace });
            chest = figure.AddChild("Chest", new BoxCollider { Size = new Vec3(0.4f, 0.5f, 0.26f) }, new Zone()).Get<Zone>()!;
            // Half the chest's depth of 0.26 is added, so that the near face, not the centre,
            // starts at the given distance.
            figure.Position = new Vec3(0f, 0f, face + 0.13f);
            // The effect lets a miss be seen: a bullet that slipped through the chest would hit
            // the bank and raise the stray flag.
            var bullet = Fire(s, Vec3.Zero, Vec3.UnitZ, withEffect: true);
            (bullet.Get<Bullet>()!.Speed, bullet.Get<Bullet>()!.DropScale) = (600f, 0f);
            s.Create("Bank", new BoxCollider { Size = new Vec3(20, 20, 1) }).LocalPosition = new Vec3(0, 0, 60);
        });
        t.RunScaled(0.3f);

        Assert.Single(chest.Hits);
        Assert.False(t.Host.Shared<StrayShot>().hitpplayer);
    }

    [Theory]
    // speed, drop scale, wind influence, wind x and z, yaw and pitch of the line of sight, distance
    [InlineData(600f, 1f, 1f, 4f, 0f, 0f, 0f, 400f)]
    [InlineData(600f, 1f, 1f, -5f, 0f, 35f, 6f, 350f)]
    [InlineData(900f, 0.5f, 2f, 3f, -4f, -120f, -3f, 600f)]
    [InlineData(700f, 1f, 0f, 5f, 0f, 90f, 0f, 300f)]
    public void The_path_tells_where_a_bullet_crosses_a_face_across_its_line_of_sight(
        float speed, float dropScale, float influence, float windX, float windZ, float yaw, float pitch, float distance)
    {
        // The bullet flies along the turned z axis, and the turned x and y axes measure how far it
        // strays sideways and upwards.
        var look = Longshot.Core.Math.Rotation.Euler(pitch, yaw, 0f);
        var (forward, right, up) = (Vec3.Transform(Vec3.UnitZ, look), Vec3.Transform(Vec3.UnitX, look), Vec3.Transform(Vec3.UnitY, look));
        var from = new Vec3(0f, 40f, 0f);
        var wind = new Vec3(windX, 0f, windZ);
        Zone face = null!;
        Bullet bullet = null!;
        var t = new TestWorld(s =>
        {
            s.Create("Settings", new SceneSettings { WindSpeed = wind });
            face = s.Create("Face", new BoxCollider { Size = new Vec3(30f, 30f, 0.02f) }, new Zone()).Get<Zone>()!;
            // Centred on the line of sight and turned with it, so the face is square to the shot
            // and its near side is 0.01 m short of the distance.
            face.Object.SetPositionAndRotation(from + forward * distance, look);
            var shot = Fire(s, from, forward, withEffect: false);
            bullet = shot.Get<Bullet>()!;
            (bullet.Speed, bullet.DropScale, bullet.WindInfluence) = (speed, dropScale, influence);
        });
        // Even the slowest bullet here, at 600 m/s, has time for 1200 m, twice the longest
        // distance.
        t.RunScaled(2f);

        var hit = Assert.Single(face.Hits).Point;
        // Read from the same bullet that flew, so both use one set of speed, drop and wind values.
        // A path that gives no offset has no Value and fails the test here.
        var offset = Trajectory.Of(bullet, t.Scene.Physics.Gravity, wind).OffsetAt(distance - 0.01f, forward, right, up)!.Value;
        // In the first row the flight takes about 0.67 s, so the point lies about 2.2 m below the
        // line of sight and 0.9 m to the side.
        var foretold = from + forward * (distance - 0.01f) + right * offset.X + up * offset.Y;
        Assert.True(Vec3.Distance(hit, foretold) < 0.01f, $"struck {hit}, foretold {foretold}");
        // The push is real: the point differs from the line of sight by more than the tolerance.
        Assert.True(offset.Length() > 0.1f);
    }

    [Fact]
    public void The_score_keeper_adds_up_and_remembers_the_last_award()
    {
        // Two awards that differ in both points and distance, so a keeper that held on to the
        // first, or added up distances, would be caught.
        var keeper = new ScoreKeeper();
        keeper.AddScore(10, 120f);
        keeper.AddScore(50, 300f);
        Assert.Equal(60, keeper.Total);
        Assert.Equal(50, keeper.LastAward);
        Assert.Equal(300f, keeper.LastDistance);
    }
}
