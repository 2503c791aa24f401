/*
 * Checks the camera that follows a target and turns to fallen enemies. Each test builds a scene
 * with a statue as the first target, runs frames until the damped motion has settled, and compares
 * positions. The component keeps what it watches in target[0] and replaces it when a body appears,
 * so the tests read that slot to see who is being followed.
 */
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.Mission;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Mission;

public sealed class SmoothFollowTests
{
    [Fact]
    public void TheCameraSettlesBehindAndAboveItsTargetLookingAtIt()
    {
        SceneObject scenery = null!, camera = null!;
        var host = GameFixture.Start(s =>
        {
            scenery = s.Create("Statue");
            scenery.Position = new Vec3(10f, 2f, 5f);
            scenery.Rotation = Rotation.Euler(0f, 90f, 0f);
            camera = s.Create("Camera", new SmoothFollow { target = [scenery], rotationDamping = 3f, heightDamping = 2f });
        });
        // Distance and height come from the shared flags and not from the component, which holds
        // only the target and the damping.
        host.Flags().SmoothFollow.distance = 0.8f;
        host.Flags().SmoothFollow.height = 0.6f;
        host.Step(600);

        // Behind the target's facing (+x), at the follow distance across and the height above.
        var offset = camera.Position - scenery.Position;
        Assert.Equal(-0.8f, offset.X, 0.01f);
        Assert.Equal(0f, offset.Z, 0.01f);
        Assert.Equal(0.6f, offset.Y, 0.01f);
        // A product above 0.999 means the camera looks within about 2.6 degrees of the target.
        Assert.True(Vec3.Dot(camera.Forward, Vec3.Normalize(scenery.Position - camera.Position)) > 0.999f);
    }

    [Fact]
    public void AFallenEnemyTakesOverAndTheOneThatFellLastIsWatched()
    {
        SceneObject camera = null!, scenery = null!;
        var host = GameFixture.Start(s =>
        {
            scenery = s.Create("Statue");
            camera = s.Create("Camera", new SmoothFollow { target = [scenery], rotationDamping = 3f, heightDamping = 2f });
        });
        var follow = camera.Get<SmoothFollow>()!;
        host.Step(2);
        Assert.Same(scenery, follow.target[0]);

        var template = new SceneObject("Enemy");
        // Both bodies are added before the next frame, so only the order in which they were made
        // can decide. They lie 100 m apart, which lets the distance check below tell them apart.
        var early = template.Clone(host.ActiveScene!, new Vec3(50f, 0f, 0f), Quat.Identity);
        var late = template.Clone(host.ActiveScene!, new Vec3(-50f, 0f, 0f), Quat.Identity);
        host.Step(120);

        Assert.Same(late, follow.target[0]);
        Assert.True(Vec3.Distance(camera.Position, late.Position) < 12f);
        Assert.NotSame(early, follow.target[0]);

        // A body that falls under physics is watched by the limb that falls, not where he stood.
        var ragdoll = new SceneObject("Enemy");
        ragdoll.AddChild("Hips", new SphereCollider { Radius = 0.2f }, new RigidBody { Mass = 10f });
        var body = ragdoll.Clone(host.ActiveScene!, new Vec3(0f, 5f, 30f), Quat.Identity);
        host.Step(30);
        // The falling body moves its Hips while the root can stay where it was placed, so the
        // camera must follow the child. After 30 frames it has dropped below its starting height
        // of 5.
        Assert.Same(body.FindChild("Hips"), follow.target[0]);
        Assert.True(follow.target[0].Position.Y < 5f);
    }
}
