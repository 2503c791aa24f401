/*
 * Fires cloned bullets at a ground box and a wall box in a bare scene, then checks that each
 * impact object lies on the face struck and is turned along that face's normal. Both bullets fly
 * in the same run, so the two impacts are told apart by their depth afterwards.
 */
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Game.Content.Rifles;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Rifle;

public class ImpactTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void TheDustOfAShotSitsOnTheSurfaceItStruck(int rifle)
    {
        var templates = Templates.Make();
        var host = GameFixture.Start(s =>
        {
            // One unit thick and centred at -0.5, the ground has its top face at y = 0; the wall's
            // near face is likewise 305.5 - 0.5 = 305.
            s.Create("Ground", new BoxCollider { Size = new Vec3(40, 1, 400) }).Position = new Vec3(0, -0.5f, 150);
            var wall = s.Create("Wall", new BoxCollider { Size = new Vec3(10, 10, 1) });
            wall.Position = new Vec3(0, 3, 305.5f);
        });
        var scene = host.ActiveScene!;
        // One shot down into the ground, one level into the wall.
        foreach (var (from, to) in new[] { (new Vec3(0, 2, 0), new Vec3(0, 0, 40)), (new Vec3(0, 2, 0), new Vec3(0, 2, 305)) })
        {
            var bullet = templates.BulletFor(RifleSpec.Catalogue[rifle - 1]).Clone(scene, from, Rotation.LookRotation(to - from));
            bullet.SetActive(true);
        }
        host.Step(60);

        var (ground, wall) = (scene.Find("Impact(Clone)")!, scene.FindLast("Impact(Clone)")!);
        // Search order need not follow strike order; the ground impact is the nearer one.
        if (ground.Position.Z > wall.Position.Z) (ground, wall) = (wall, ground);
        // With a single impact both searches would return the same object.
        Assert.NotSame(ground, wall);
        Assert.Equal(0f, ground.Position.Y, 0.02f);
        Assert.Equal(305f, wall.Position.Z, 0.02f);
        // Flattened along the surface's normal: the dust lies on the ground and against the wall.
        Assert.True(Vec3.Dot(ground.Forward, Vec3.UnitY) > 0.99f);
        Assert.True(Vec3.Dot(wall.Forward, -Vec3.UnitZ) > 0.99f);
    }
}
