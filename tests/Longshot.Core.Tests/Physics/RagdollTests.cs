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

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_ragdoll_dropped_from_a_pose_settles_on_a_slope_without_coming_apart_or_jittering(int seed)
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
            dead = template.Clone(s, new Vec3(0, 1.5f, 0), Rotation.Euler(pose.Range(-60f, 60f), pose.Range(0f, 360f), pose.Range(-60f, 60f)));
            // Any pose the figure may have died in.
            foreach (var bone in Bones(dead))
                bone.LocalRotation = Rotation.Euler(pose.Range(-40f, 40f), pose.Range(-40f, 40f), pose.Range(-40f, 40f));
        });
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
