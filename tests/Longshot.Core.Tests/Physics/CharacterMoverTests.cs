using Longshot.Core.Rendering;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests.Physics;

public class CharacterMoverTests
{
    /// <summary>Walks its mover along +x at a speed, with gravity, every frame.</summary>
    private sealed class Walker : GameScript
    {
        public float Speed = 3f;
        public float Fall;
        public readonly List<float> GroundGaps = [];
        public HeightFieldCollider? Ground;

        public override void onFrame()
        {
            var mover = Object.Get<CharacterMover>()!;
            float dt = Time.deltaTime;
            Fall = mover.IsGrounded ? -1f : Fall - 9.81f * dt;
            mover.Move(new Vec3(Speed * dt, Fall * dt, 0f));
            if (Ground is not null)
            {
                var p = Object.Position - Ground.Object.Position;
                GroundGaps.Add(Object.Position.Y - Ground.Object.Position.Y - Ground.SampleHeight(p.X, p.Z));
            }
        }
    }

    /// <summary>A flat floor, then a ramp rising along +x from x = 2 at the given angle.</summary>
    private static (TestWorld, SceneObject) Ramp(float degrees, float speed = 3f)
    {
        SceneObject walker = null!;
        var t = new TestWorld(s =>
        {
            s.Create("Floor", new BoxCollider { Size = new Vec3(60, 1, 20) }).LocalPosition = new Vec3(0, -0.5f, 0);
            var ramp = s.Create("Ramp", new BoxCollider { Size = new Vec3(40, 1, 20) });
            float a = degrees * Mathx.Deg2Rad;
            // The ramp's top face starts at (2, 0) and rises along +x.
            ramp.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitZ, a);
            ramp.LocalPosition = new Vec3(2f, 0f, 0f) + Vec3.Transform(new Vec3(20f, -0.5f, 0f), ramp.LocalRotation);
            walker = s.Create("Walker", new CharacterMover(), new Walker { Speed = speed });
            walker.LocalPosition = new Vec3(-3f, 0.05f, 0f);
        });
        return (t, walker);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(40f)]
    public void A_mover_walks_up_a_slope_below_its_limit_and_stays_grounded(float degrees)
    {
        var (t, walker) = Ramp(degrees);
        t.RunScaled(1f);
        var mover = walker.Get<CharacterMover>()!;
        Assert.True(mover.IsGrounded);
        t.RunScaled(3f);
        Assert.True(mover.IsGrounded);
        float x = walker.Position.X;
        Assert.True(x > 5f, $"only reached x = {x}");
        // The round bottom touches the ramp off its axis, so on a slope of angle a the feet stand
        // r (1 / cos a - 1) above the surface, plus the skin.
        float a = degrees * Mathx.Deg2Rad;
        float surface = (x - 2f) * MathF.Tan(a);
        float expected = mover.Radius * (1f / MathF.Cos(a) - 1f) + mover.SkinWidth;
        Assert.Equal(expected, walker.Position.Y - surface, 1);
    }

    [Fact]
    public void A_slope_past_the_limit_holds_the_mover_back_until_the_limit_is_raised()
    {
        var (t, walker) = Ramp(55f);
        t.RunScaled(4f);
        Assert.True(walker.Position.X < 2.1f, $"climbed to x = {walker.Position.X}");
        Assert.True(walker.Position.Y < 0.35f, $"climbed to y = {walker.Position.Y}");

        walker.Get<CharacterMover>()!.SlopeLimit = 65f;
        t.RunScaled(2f);
        Assert.True(walker.Position.Y > 1.5f, $"still at y = {walker.Position.Y}");
    }

    [Fact]
    public void A_wall_stops_the_mover_and_it_slides_along_it()
    {
        SceneObject walker = null!;
        var t = new TestWorld(s =>
        {
            s.Create("Floor", new BoxCollider { Size = new Vec3(60, 1, 60) }).LocalPosition = new Vec3(0, -0.5f, 0);
            var wall = s.Create("Wall", new BoxCollider { Size = new Vec3(1, 4, 40) });
            wall.LocalPosition = new Vec3(3, 2, 0);
            wall.LocalEulerAngles = new Vec3(0, 30, 0);
            walker = s.Create("Walker", new CharacterMover(), new Walker());
        });
        t.RunScaled(3f);
        var mover = walker.Get<CharacterMover>()!;
        // The wall's face nearest the walker: it must stay on its side of it, and slide along it in z.
        var local = t.Scene.Find("Wall")!.InverseTransformPoint(walker.Position);
        Assert.True(local.X < -0.5f - mover.Radius + 0.05f, $"inside the wall at local x = {local.X}");
        Assert.True(MathF.Abs(walker.Position.Z) > 1f, "did not slide along the wall");
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void A_mover_walks_over_hills_without_sinking_or_hovering()
    {
        // Forty metres of hills along x, ten across, with the walker starting near the west end.
        var field = new HeightField(40, 10, 1f, (x, z) => 2f * MathF.Sin((x + 20f) * 0.35f) + 0.3f * MathF.Sin((z + 5f) * 1.3f + (x + 20f) * 0.5f));
        var ground = new HeightFieldCollider(field);
        Walker walk = null!;
        var t = new TestWorld(s =>
        {
            s.Create("Hills", ground).LocalPosition = new Vec3(15, 0, 0);
            var w = s.Create("Walker", new CharacterMover(), walk = new Walker { Ground = ground, Speed = 4f });
            w.LocalPosition = new Vec3(-4, ground.SampleHeight(-19, 0) + 0.1f, 0);
        });
        t.RunScaled(7f);
        Assert.True(walk.Object.Position.X > 20f, $"stuck at x = {walk.Object.Position.X}");
        // Let it settle for the first half second, then its feet follow the ground.
        var gaps = walk.GroundGaps.Skip(30).ToList();
        Assert.True(gaps.Min() > -0.05f, $"sank {gaps.Min()}");
        Assert.True(gaps.Max() < 0.35f, $"hovered {gaps.Max()}");
        Assert.True(gaps.Count(g => g > 0.12f) < gaps.Count / 10, "left the ground too often");
    }
}
