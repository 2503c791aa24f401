using Longshot.Core.Math;
using Longshot.Core;
using Longshot.Core.Rendering;
using Longshot.Game.Content.Missions;
using Longshot.Game.Mission;
using Longshot.Game.Rifle;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Content;

/// <summary>
/// The bridge's guards are a handful of pixels through the starter rifle's scope at 300 m. Seen
/// against the rails and deck they stand by, the river beyond and the bank the officer runs over,
/// their fatigues must be far darker or lighter than all of them, or the player hunts for shapes.
/// </summary>
public class BridgeGuardsTests
{
    private const int Bridge = 9;

    [Fact]
    public void TheGuardsFatiguesStandApartFromEverythingTheyAreSeenAgainst()
    {
        var level = GameFixture.Mission(Bridge).ActiveScene!.FindFirst<GameManager>()!.level[Bridge - 1];
        var place = MissionLayouts.All[Bridge - 1].Place;
        var guards = level.GetAllInChildren<Enemy>(includeInactive: true).Select(e => e.Object).ToList();
        Assert.NotEmpty(guards);

        var grounds = new List<(string What, Rgba Colour)>
        {
            ("the low ground", place.Palette.GroundLow), ("the high ground", place.Palette.GroundHigh), ("the river", place.WaterColor!.Value),
        };
        var scenery = level.FindChild("Scenery")!;
        foreach (var piece in scenery.GetAllInChildren<MeshRenderer>())
        {
            var mesh = piece.Mesh!;
            for (int i = 0; i < mesh.Positions.Length; i++)
            {
                var at = piece.Object.TransformPoint(mesh.Positions[i]);
                if (guards.Any(g => Flat(g.Position - at) < 12f)) grounds.Add(($"scenery by a guard at {at}", Tint(mesh.Colors[i], piece.Color)));
            }
        }
        Assert.Contains(grounds, g => g.What.StartsWith("scenery"));

        foreach (var guard in guards)
        {
            var torso = guard.GetAllInChildren<MeshRenderer>(includeInactive: true).First(r => r.Object.Name == "Torso");
            float cloth = Luma(Tint(torso.Mesh!.Colors[0], torso.Color));
            var closest = grounds.MinBy(g => MathF.Abs(Luma(g.Colour) - cloth));
            Assert.True(MathF.Abs(Luma(closest.Colour) - cloth) >= 0.12f,
                $"{guard.Name}'s fatigues ({cloth:0.00}) are lost against {closest.What} ({Luma(closest.Colour):0.00})");
        }
    }

    private static Rgba Tint(Rgba vertex, Rgba tint) => new(vertex.R * tint.R, vertex.G * tint.G, vertex.B * tint.B);

    /// <summary>
    /// Woken by the first shot, the guards walk the deck toward the rifle and stop where it stops
    /// them. Left the last one there, a kill shot laid on his chest must reach him, though it
    /// flies along the ordinary bullet's line, fallen and drifted downwind of the cross.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheKillShotOnTheLastGuardReachesHimWhereHisWalkAlongTheDeckEnded(int guard)
    {
        var dir = Path.Combine(Path.GetTempPath(), "longshot-bridge-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = LongshotGame.Start(new LaunchSettings(Seed: 0, SaveFolder: dir, Mission: Bridge, Rifle: 1), _ => { });
            var host = game.Host;
            host.Step(3);
            var scene = host.ActiveScene!;
            var handle = scene.FindFirst<GunHanddle>()!;
            var gun = handle.CurrentGun!;
            var eye = gun.NormalCamera!.Object;
            // The officer runs for the flag instead; the others walk at the rifle.
            var walkers = scene.FindAll<DamageManager>().Where(e => e.Object.Get<activeplayrun>() is null)
                .OrderBy(e => Rotation.ToLook(Rotation.LookRotation(e.Object.Position - eye.Position)).Item1).ToList();
            Assert.Equal(3, walkers.Count);
            var last = walkers[guard];

            host.BeginPlay();
            host.Flags().Gun.attack = true;
            host.Step(60 * 20);
            foreach (var e in scene.FindAll<DamageManager>()) if (e != last) e.hp = 0;
            host.Step(90);
            Assert.Equal(1, host.Flags().GameManager.enemies);

            var look = handle.Object.Get<FPSController>()!;
            look.originalRotation = Quat.Identity;
            for (int i = 0; i < 240; i++)
            {
                var chest = Drivers.HeldAim.Of(gun, last.Object.Position + new Vec3(0f, 1.25f, 0f));
                var (yaw, elevation) = Rotation.ToLook(Rotation.LookRotation(chest - eye.Position));
                var (nowYaw, nowElevation) = Rotation.ToLook(eye.Rotation);
                look.rotationXtemp += Mathx.DeltaAngle(nowYaw, yaw);
                look.rotationYtemp += elevation - nowElevation;
                host.Frame(1f / 60f);
            }
            gun.Shoot();
            for (int i = 0; i < 60 * 8 && last.deadReplace is null; i++) host.Frame(1f / 60f);
            Assert.True(last.deadReplace is not null, $"the kill shot laid on the guard at {last.Object.Position} never reached him");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    private static float Luma(Rgba c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    private static float Flat(Vec3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
