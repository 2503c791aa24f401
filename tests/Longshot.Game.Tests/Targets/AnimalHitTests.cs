/*
 * Shoots one deer of a small herd and checks both its reaction and whether the shot is reported as
 * a stray one. ShootADeer builds the scene, fires and stops a few frames later, while the animal
 * is still buckled; the test then runs the same host on to see it recover.
 */
using Longshot.Core;
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.Content.Levels;
using Longshot.Game.Content.Missions;
using Longshot.Game.Targets;
using static Longshot.Game.Tests.Targets.TargetRig;

namespace Longshot.Game.Tests.Targets;

public class AnimalHitTests
{
    private static (GameHost Host, AnimalHit Struck) ShootADeer(bool givesAway)
    {
        var layout = MissionLayouts.All[0];
        var ground = LevelGround.Field(layout);
        SceneObject herd = null!;
        var host = Start(s =>
        {
            var player = s.Create("Player");
            player.Tag = "Player";
            herd = Wildlife.Herd(s.Create("Level"), new Vec3(0f, ground.HeightAt(0f, 80f), 80f), 2, [AnimalLook.Deer], ground, new GameRandom(3), givesAway);
        });
        host.Step(5);
        var deer = herd.GetAllInChildren<AnimalHit>()[0];
        var body = deer.Object;
        // The muzzle is placed 40 units to the side in the deer's own space, so the bullet meets
        // its flank whichever way it faces.
        var bullet = Fire(host, body.TransformPoint(new Vec3(-40f, 0f, 0f)), body.Position);
        bullet.HitMask = PhysicsWorld.AllLayers & ~(1 << FigureFactory.MoverLayer);
        host.Step(6);
        return (host, deer);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStruckAnimalBucklesAndTheShotCountsAsAMissOnlyWhereMissesAreHeard(bool givesAway)
    {
        var (host, deer) = ShootADeer(givesAway);
        Assert.Equal(1, deer.Hits);
        // The angle between two rotations is twice the arc cosine of their dot product. Abs is
        // needed because q and -q are the same rotation, and Min keeps rounding above 1 from
        // giving NaN. Ten degrees corresponds to a dot of about 0.996.
        float turned = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quat.Dot(deer.Object.LocalRotation, Quat.Identity)))) * Mathx.Rad2Deg;
        Assert.True(turned > 10f, $"the body turns only {turned:0} degrees as it is struck");
        Assert.Equal(givesAway, host.Shared<StrayShot>().hitpplayer);

        host.Step(120);
        turned = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quat.Dot(deer.Object.LocalRotation, Quat.Identity)))) * Mathx.Rad2Deg;
        Assert.True(turned < 10f, "it rights itself and runs on, lame");
    }
}
