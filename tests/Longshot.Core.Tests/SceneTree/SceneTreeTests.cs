/*
 * Checks the scene tree through small worlds: messages sent by method name, cloning, world poses
 * under parents, and look-ups by name, tag and type. Each test builds its objects in the setup
 * callback of a TestWorld, keeps references to them, then changes the tree and reads the result
 * back. Templates for cloning are built outside any scene, so the tests can tell the copy from its
 * source. Poses that pass through a parent's rotation are compared with a tolerance.
 */
using Longshot.Core.Math;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests.SceneTree;

public class SceneTreeTests
{
    /// <summary>
    /// Serves two tests: the methods receive named messages and keep totals, while Buddy and Parts
    /// hold references that a clone has to redirect.
    /// </summary>
    private sealed class Target : GameScript
    {
        public float Damage;
        public int Hits;
        public SceneObject? Buddy;
        public List<SceneObject> Parts = [];
        public void ApplyDamage(float d) => Damage += d;
        public void DoHit() => Hits++;
        public void Describe(string s) => Hits += s.Length;
    }

    [Fact]
    public void NamedMessagesReachOnlyMethodsWhoseParametersMatch()
    {
        Target root = null!, limb = null!;
        var host = new TestWorld(s =>
        {
            var body = s.Create("body", new Target());
            var arm = body.AddChild("arm", new Target());
            root = body.Get<Target>()!;
            limb = arm.Get<Target>()!;
        }).Host;

        // Starts at the arm and climbs to the body, so both take 34 damage.
        limb.Object.sendNamedUpwards("ApplyDamage", 34f);
        // A string does not fit the float parameter, so neither total moves and no error is
        // counted.
        limb.Object.sendNamedUpwards("ApplyDamage", "not a float");
        limb.Object.sendNamed("DoHit", 5f);           // DoHit takes nothing: not delivered
        limb.Object.sendNamed("DoHit");
        root.Object.sendNamed("NoSuchMethod", 1f);    // no receiver is not an error

        Assert.Equal((34f, 34f), (root.Damage, limb.Damage));
        // The arm's single hit comes from the call without an argument; the root shows that
        // sendNamed does not climb.
        Assert.Equal((0, 1), (root.Hits, limb.Hits));
        Assert.Equal(0, host.Hooks.ErrorCount);
    }

    [Fact]
    public void CloneIsNamedAfterTheTemplateAndPointsAtItsOwnParts()
    {
        SceneObject template = null!;
        var host = new TestWorld(s =>
        {
            template = new SceneObject("Enemy", new Target());
            var head = template.AddChild("head");
            var t = template.Get<Target>()!;
            // One reference sits in a plain field and one inside a list, since both have to be
            // redirected to the copy's own head.
            t.Buddy = head;
            t.Parts.Add(head);
        }).Host;
        var scene = host.ActiveScene!;
        var copy = template.Clone(scene, new Vec3(1, 2, 3), Rotation.Euler(0, 90, 0));

        Assert.Equal("Enemy(Clone)", copy.Name);
        Assert.Equal(new Vec3(1, 2, 3), copy.Position);
        var ct = copy.Get<Target>()!;
        Assert.Same(copy.FindChild("head"), ct.Buddy);
        Assert.Same(copy.FindChild("head"), Assert.Single(ct.Parts));
        // The list itself must be a new one, or adding a part to the copy would change the
        // template too.
        Assert.NotSame(template.Get<Target>()!.Parts, ct.Parts);
        Assert.Same(copy, scene.Find("Enemy(Clone)"));
        // Cloning puts only the copy into the scene.
        Assert.Null(template.Scene);
    }

    /// <summary>
    /// Records the position at the moment onCreated runs, which a check made after Clone returns
    /// could not reveal.
    /// </summary>
    private sealed class PoseAtCreation : GameScript
    {
        public Vec3 Seen;
        public override void onCreated() => Seen = Object.Position;
    }

    [Fact]
    public void ACopyMadeUnderAParentIsAlreadyInPlaceWhenItsCreationHookRuns()
    {
        SceneObject muzzle = null!;
        var host = new TestWorld(s =>
        {
            muzzle = s.Create("Muzzle");
            muzzle.LocalPosition = new Vec3(5, 1, 0);
            muzzle.LocalRotation = Rotation.Euler(0, 90, 0);
        }).Host;
        var flash = new SceneObject("Flash", new PoseAtCreation());
        flash.LocalPosition = new Vec3(100, 100, 100); // the template's own pose must not leak into the copy

        // The pose given is in world space although a parent is passed: the muzzle stands at (5,
        // 1, 0), yet the copy must land at (5, 1, 2) and not at that offset from the muzzle.
        var copy = flash.Clone(host.ActiveScene!, new Vec3(5, 1, 2), Rotation.Euler(0, 90, 0), muzzle);

        Assert.Same(muzzle, copy.Parent);
        Assert.Equal(new Vec3(5, 1, 2), copy.Get<PoseAtCreation>()!.Seen, new VecComparer());
        Assert.Equal(new Vec3(5, 1, 2), copy.Position, new VecComparer());
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quat.Dot(Rotation.Euler(0, 90, 0), copy.Rotation)) > 0.9999f);
    }

    public static TheoryData<string> Moves => ["grandparent moves", "parent turns", "parent grows", "child posed", "child placed in the world", "child moves to another parent", "copied at a pose"];

    [Theory]
    [MemberData(nameof(Moves))]
    public void AKeptWorldMatrixFollowsEveryMoveUpTheChain(string move)
    {
        SceneObject grand = null!, parent = null!, child = null!, other = null!;
        var t = new TestWorld(s =>
        {
            grand = s.Create("grand");
            parent = grand.AddChild("parent");
            parent.LocalPosition = new Vec3(1, 2, 3);
            child = parent.AddChild("child");
            child.LocalPosition = new Vec3(0, 1, 0);
            other = s.Create("other");
            other.LocalRotation = Rotation.Euler(0, 45, 0);
        });
        // Reads the matrix before the move so that a kept one exists; without this the test would
        // pass even if moves failed to invalidate it.
        _ = child.WorldMatrix;
        var probe = new Vec3(0.3f, -0.2f, 0.7f);
        // The object to check is the child, except in the clone case, which checks the copy.
        var moved = child;
        switch (move)
        {
            case "grandparent moves": grand.LocalPosition = new Vec3(5, 0, -2); break;
            case "parent turns": parent.LocalRotation = Rotation.Euler(10, 70, 0); break;
            case "parent grows": parent.LocalScale = new Vec3(2, 2, 2); break;
            case "child posed": child.SetLocalPose(new Vec3(1, 0, 0), Rotation.Euler(0, 0, 30)); break;
            case "child placed in the world": child.SetPositionAndRotation(new Vec3(-4, 1, 9), Rotation.Euler(0, 120, 0)); break;
            // The local pose stays as it was, so the world pose changes with the new parent's 45
            // degree turn.
            case "child moves to another parent": child.SetParent(other, keepWorldPose: false); break;
            case "copied at a pose": moved = child.Clone(t.Scene, new Vec3(7, 0, 7), Rotation.Euler(0, 90, 0)); break;
        }
        // TransformPoint gives the expected place and the matrix must agree, so the test needs no
        // worked-out numbers for each move.
        var expected = moved.TransformPoint(probe);
        var got = System.Numerics.Vector3.Transform(probe, moved.WorldMatrix);
        Assert.True(Vec3.Distance(expected, got) < 1e-4f, $"{move}: matrix puts the point at {got}, the pose at {expected}");
    }

    [Fact]
    public void ReparentingKeepsTheWorldPose()
    {
        SceneObject a = null!, b = null!;
        new TestWorld(s =>
        {
            a = s.Create("a");
            a.LocalPosition = new Vec3(10, 0, 0);
            a.LocalRotation = Rotation.Euler(0, 90, 0);
            b = s.Create("b");
            b.LocalPosition = new Vec3(0, 0, 5);
        });
        // Keeping the world pose is the default: b stays at (0, 0, 5) although a is shifted by 10
        // and turned, so its local pose has to be recomputed.
        b.SetParent(a);

        Assert.Equal(new Vec3(0, 0, 5), b.Position, new VecComparer());
        Assert.Same(a, b.Parent);
        Assert.Same(b, a.GetChild(0));
        // With one child, index 1 is past the end and raises an error instead of returning null.
        Assert.Throws<SceneError>(() => a.GetChild(1));
    }

    [Fact]
    public void LookUpsFindOnlyActiveObjectsAndFollowRenames()
    {
        SceneObject first = null!, second = null!;
        var host = new TestWorld(s =>
        {
            first = s.Create("Enemy", new Target());
            first.Tag = "Enemy";
            second = s.Create("Enemy", new Target());
            second.Tag = "Enemy";
        }).Host;
        var scene = host.ActiveScene!;
        Assert.Same(first, scene.Find("Enemy"));

        first.SetActive(false);
        // Both objects share the name and the tag, so switching off the first must let the second
        // through in searches by tag and by type.
        Assert.Same(second, scene.FindWithTag("Enemy"));
        Assert.Same(second.Get<Target>(), scene.FindFirst<Target>());
        Assert.Single(scene.FindAll<Target>());

        second.Name = "Renamed";
        // The old name finds nothing: the renamed object no longer answers to it, and the other
        // Enemy is inactive.
        Assert.Null(scene.Find("Enemy"));
        Assert.Same(second, scene.Find("Renamed"));
    }
}

