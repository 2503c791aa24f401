using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests.Physics;

public class RagdollTests
{
    /// <summary>A standing figure's bones, arms out to the sides, origin at the feet.</summary>
    internal static SceneObject Skeleton(string name)
    {
        var root = new SceneObject(name);
        var hips = Child(root, "Hips");
        hips.LocalPosition = new Vec3(0, 1f, 0);
        var spine = Child(hips, "Spine");
        spine.LocalPosition = new Vec3(0, 0.2f, 0);
        Child(spine, "Head").LocalPosition = new Vec3(0, 0.45f, 0);
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var upperArm = Child(spine, "UpperArm" + side);
            upperArm.LocalPosition = new Vec3(0.2f * x, 0.35f, 0);
            Child(upperArm, "LowerArm" + side).LocalPosition = new Vec3(0.3f * x, 0, 0);
            var upperLeg = Child(hips, "UpperLeg" + side);
            upperLeg.LocalPosition = new Vec3(0.1f * x, -0.05f, 0);
            Child(upperLeg, "LowerLeg" + side).LocalPosition = new Vec3(0, -0.45f, 0);
        }
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name) => parent.AddChild(new SceneObject(name));

    private static IEnumerable<SceneObject> Bones(SceneObject o)
    {
        foreach (var c in o.Children)
        {
            yield return c;
            foreach (var d in Bones(c)) yield return d;
        }
    }

    /// <summary>How the fallen body came to be: copied at the death, or taken from a pool filled beforehand (once, or again after an earlier fall).</summary>
    public enum Made { Copied, Pooled, PooledAgain }

    [Theory]
    [InlineData(1, Made.Copied)]
    [InlineData(2, Made.Copied)]
    [InlineData(3, Made.Copied)]
    // Its joints were made in the template's pose, or the last fall's: they must hold around this one.
    [InlineData(1, Made.Pooled)]
    [InlineData(2, Made.Pooled)]
    [InlineData(3, Made.PooledAgain)]
    public void A_ragdoll_dropped_from_a_pose_settles_on_a_slope_without_coming_apart_or_jittering(int seed, Made made)
    {
        const float slope = 20f;
        var template = Skeleton("Dead");
        RagdollBuilder.AddBodies(template);
        var pose = new GameRandom(seed);
        SceneObject dead = null!;
        Quat tilt = Quat.CreateFromAxisAngle(Vec3.UnitZ, slope * Mathx.Deg2Rad);
        var t = new TestWorld(s =>
        {
            s.Create("Slope", new BoxCollider { Size = new Vec3(30, 1, 30) }).Also(o =>
            {
                o.LocalRotation = tilt;
                o.LocalPosition = Vec3.Transform(new Vec3(0, -0.5f, 0), tilt);
            });
            var at = Rotation.Euler(pose.Range(-60f, 60f), pose.Range(0f, 360f), pose.Range(-60f, 60f));
            if (made == Made.Copied) dead = template.Clone(s, new Vec3(0, 1.5f, 0), at);
            else
            {
                s.Pool(template).Warm(1);
                dead = s.Pool(template).Take(new Vec3(0, 1.5f, 0), at, switchOn: false);
            }
            // Any pose the figure may have died in.
            foreach (var bone in Bones(dead))
                bone.LocalRotation = Rotation.Euler(pose.Range(-40f, 40f), pose.Range(-40f, 40f), pose.Range(-40f, 40f));
            dead.SetActive(true);
        });
        if (made == Made.PooledAgain)
        {
            t.RunScaled(3f);
            dead.GiveBack();
            var again = t.Scene.Pool(template).Take(new Vec3(0, 1.5f, 0), Rotation.Euler(pose.Range(-60f, 60f), pose.Range(0f, 360f), pose.Range(-60f, 60f)), switchOn: false);
            Assert.Same(dead, again);
            foreach (var bone in Bones(dead))
                bone.LocalRotation = Rotation.Euler(pose.Range(-40f, 40f), pose.Range(-40f, 40f), pose.Range(-40f, 40f));
            dead.SetActive(true);
        }
        var bones = Bones(dead).ToList();
        var lengths = bones.Select(b => b.LocalPosition.Length()).ToList();
        t.RunScaled(6f);

        var up = Vec3.Transform(Vec3.UnitY, tilt);
        // It fell limp: the hips lie on the slope, not at the height they were dropped from.
        Assert.InRange(Vec3.Dot(dead.FindChild("Hips")!.Position, up), 0f, 0.4f);
        foreach (var b in bones)
        {
            // Above the slope's surface (a bone's origin sits inside its limb, so allow a radius).
            Assert.True(Vec3.Dot(b.Position, up) > -0.05f, $"{b.Name} went through the slope");
            Assert.True(b.Position.Length() < 4f, $"{b.Name} flew off to {b.Position}");
        }
        // A jointed bone keeps its distance from its parent bone.
        for (int i = 0; i < bones.Count; i++)
            if (bones[i].Get<RagdollJoint>() is not null)
                Assert.True(MathF.Abs(bones[i].LocalPosition.Length() - lengths[i]) < 0.03f, $"{bones[i].Name} came off its joint");

        var before = bones.Select(b => b.Position).ToList();
        t.RunScaled(1f);
        for (int i = 0; i < bones.Count; i++)
            Assert.True(Vec3.Distance(before[i], bones[i].Position) < 0.01f, $"{bones[i].Name} still moves");
    }

    /// <summary>
    /// The room made in the engine for pooled ragdolls, while the scene is built and as its ground
    /// joins, leaves nothing of its own behind once play has stepped: no body in the world but the
    /// scene's, no contact on the ground, the put-away bones asleep.
    /// </summary>
    [Fact]
    public void Room_made_for_pooled_ragdolls_leaves_no_body_or_contact_behind()
    {
        var template = Skeleton("Dead");
        RagdollBuilder.AddBodies(template);
        SceneObject ground = null!;
        var t = new TestWorld(s =>
        {
            ground = s.Create("Ground", new BoxCollider { Size = new Vec3(30, 1, 30) });
            ground.LocalPosition = new Vec3(0, -0.5f, 0);
            s.Pool(template).Warm(2);
        });
        var physics = t.Scene.Physics;
        int bones = Bones(template).Count(b => b.Get<RigidBody>() is not null);
        int empty = new TestWorld(_ => { }).Scene.Physics.BodyCount;

        t.Step(2);
        Assert.Equal(empty + 1 + 2 * bones, physics.BodyCount);
        Assert.Empty(ground.Get<BoxCollider>()!.Body!.Contacts);
        var pool = t.Scene.Pool(template);
        var parked = Enumerable.Range(0, 2).SelectMany(_ => Bones(pool.Take(Vec3.Zero, Quat.Identity, switchOn: false)))
            .Select(b => b.Get<RigidBody>()).OfType<RigidBody>().ToList();
        Assert.Equal(2 * bones, parked.Count);
        Assert.All(parked, rb => Assert.False(rb.Body!.IsActive, $"{rb.Object.Name} is awake"));
    }

    /// <summary>
    /// A ragdoll taken from a pool, its bodies and joints made in the template's pose (or its last
    /// fall's) long before, falls as one copied at the death: the joints hold around the pose it
    /// died in. Not to the last bit: its bodies are older, and the engine orders its contacts by age.
    /// </summary>
    [Theory]
    [InlineData(1, Made.Pooled)]
    [InlineData(2, Made.Pooled)]
    [InlineData(2, Made.PooledAgain)]
    public void A_pooled_ragdoll_falls_as_a_copied_one(int seed, Made made)
    {
        var copied = Fall(seed, Made.Copied);
        var pooled = Fall(seed, made);
        for (int i = 0; i < copied.Count; i++) Assert.True(Vec3.Distance(copied[i], pooled[i]) < 0.02f, $"bone {i}: {copied[i]} against {pooled[i]}");
    }

    /// <summary>Where the bones are a second after a ragdoll, placed and posed from <paramref name="seed"/>, woke on flat ground.</summary>
    private static List<Vec3> Fall(int seed, Made made)
    {
        var template = Skeleton("Dead");
        RagdollBuilder.AddBodies(template);
        var t = new TestWorld(s =>
        {
            s.Create("Ground", new BoxCollider { Size = new Vec3(30, 1, 30) }).LocalPosition = new Vec3(0, -0.5f, 0);
            if (made != Made.Copied) s.Pool(template).Warm(1);
        });
        SceneObject Wake()
        {
            var pose = new GameRandom(seed);
            var at = Rotation.Euler(pose.Range(-60f, 60f), pose.Range(0f, 360f), pose.Range(-60f, 60f));
            var dead = made == Made.Copied ? template.Clone(t.Scene, new Vec3(0, 1.5f, 0), at) : t.Scene.Pool(template).Take(new Vec3(0, 1.5f, 0), at, switchOn: false);
            dead.SetActive(false);
            foreach (var bone in Bones(dead))
                bone.LocalRotation = Rotation.Euler(pose.Range(-40f, 40f), pose.Range(-40f, 40f), pose.Range(-40f, 40f));
            dead.SetActive(true);
            return dead;
        }
        var dead = Wake();
        if (made == Made.PooledAgain)
        {
            t.RunScaled(2f);
            dead.GiveBack();
            Assert.Same(dead, Wake());
        }
        t.RunScaled(1f);
        return Bones(dead).Select(b => b.Position).ToList();
    }

    [Fact]
    public void Every_named_bone_gets_a_body_and_the_layout_stays_the_figures()
    {
        var figure = Skeleton("Figure");
        var ragdoll = Skeleton("Figure");
        var bodies = RagdollBuilder.AddBodies(ragdoll);
        Assert.Equal(11, bodies.Count);
        Assert.Equal(10, Bones(ragdoll).Count(b => b.Get<RagdollJoint>() is not null));
        Assert.Equal(Bones(figure).Select(b => b.Name), Bones(ragdoll).Select(b => b.Name));
        Assert.Throws<SceneError>(() => RagdollBuilder.AddBodies(new SceneObject("Empty")));
    }
}
