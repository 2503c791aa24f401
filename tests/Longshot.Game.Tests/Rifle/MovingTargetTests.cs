using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.Rifle;
using Longshot.Game.State;
using Longshot.Game.Targets;
using Longshot.Drivers;

namespace Longshot.Game.Tests.Rifle;

/// <summary>
/// A soldier on the move in a real mission, aimed at as a perfect player would: the crosshair is
/// red for as long as the line of sight lies on his chest, and a bullet sent with the lead his pace
/// and the hold-over his range need strikes him.
/// </summary>
public sealed class MovingTargetTests
{
    private const float Frame = 1f / 60f;
    private const int Bullets = ~(1 << FigureFactory.MoverLayer);

    public enum Moves { WalksAtTheRifle, Wanders }

    [Theory]
    [InlineData(1, 1, Moves.WalksAtTheRifle, false)]
    [InlineData(1, 1, Moves.WalksAtTheRifle, true)]
    [InlineData(2, 1, Moves.Wanders, false)]
    [InlineData(2, 4, Moves.Wanders, true)]
    public void AWalkingSoldierTurnsTheCrosshairRedAndALeadingShotStrikesHim(int mission, int rifle, Moves moves, bool scope)
    {
        var dir = Path.Combine(Path.GetTempPath(), "longshot-moving-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = LongshotGame.Start(new LaunchSettings(Seed: 0, SaveFolder: dir, Mission: mission, Rifle: rifle), _ => { });
            var host = game.Host;
            host.Step(3);
            var scene = host.ActiveScene!;
            var handle = scene.FindFirst<GunHanddle>()!;
            var gun = handle.CurrentGun!;
            var look = handle.Object.Get<FPSController>()!;
            var eye = gun.NormalCamera!.Object;
            // Nobody moves on the mission before its orders are read.
            host.BeginPlay();
            // The first shot of a mission alerts every soldier, and they walk at the rifle.
            if (moves == Moves.WalksAtTheRifle) host.Flags().Gun.attack = true;
            if (scope)
            {
                gun.IndexZoom = gun.ZoomFOVLists.Count - 1;
                gun.Zoom();
            }
            var before = Positions(scene);
            host.Step(150);

            var soldier = NearestWalkerInSight(scene, eye.Position, before);
            var chest = soldier.Object.FindChild("Hips/Spine")!;
            Vec3 Chest() => chest.TransformPoint(new Vec3(0f, 0.25f, 0f));
            Assert.InRange(Vec3.Distance(eye.Position, Chest()), 110f, 260f);

            // (a) The line of sight held on his chest, frame after frame, as he walks.
            int red = 0;
            for (int f = 0; f < 60; f++)
            {
                FireFight.AimAt(look, eye, Chest());
                host.Frame(Frame);
                if (gun.cambool) red++;
            }
            Assert.Equal(60, red);

            // (b) Aimed ahead of him by his pace over the flight, above by the drop and into the
            // wind by its drift. A wanderer may turn while the bullet flies, as he may for a
            // player; only such a turn excuses a miss, and the next shot goes at him again.
            var bullet = gun.Bullets!.Get<Bullet>()!;
            var pull = scene.Physics.Gravity * bullet.DropScale + scene.FindFirst<SceneSettings>()!.WindSpeed * bullet.WindInfluence;
            var trail = new Queue<Vec3>();
            // His pace is his body's over a quarter second: the chest itself sways with every stride.
            Vec3 Pace() => trail.Count < 2 ? Vec3.Zero : (trail.Last() - trail.Peek()) / (Frame * (trail.Count - 1));
            void Step()
            {
                host.Frame(Frame);
                trail.Enqueue(soldier.Object.Position);
                if (trail.Count > 15) trail.Dequeue();
            }
            for (int shot = 0; shot < 3 && soldier.hp == 100; shot++)
            {
                for (int f = 0; f < 30 || gun.gunState != Gun.Ready; f++)
                {
                    var now = Chest();
                    // The bullet leaves at the next frame.
                    float flight = Vec3.Distance(eye.Position, now) / bullet.Speed + Frame;
                    FireFight.AimAt(look, eye, now + Pace() * flight - 0.5f * flight * flight * pull);
                    Step();
                }
                var paceAtShot = Pace();
                Assert.True(new Vec2(paceAtShot.X, paceAtShot.Z).Length() > 1f, "he walks");
                gun.timefire = -1f;
                gun.Shoot();
                for (int f = 0; f < 30; f++) Step();
                if (soldier.hp < 100) break;
                Assert.True(Vec3.Distance(Pace(), paceAtShot) > 0.5f,
                    $"the bullet missed a soldier who kept his pace {Vec3.Distance(eye.Position, Chest()):F0} m away");
            }
            Assert.True(soldier.hp < 100, "three shots missed him");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    private static Dictionary<DamageManager, Vec3> Positions(Scene scene)
    {
        var at = new Dictionary<DamageManager, Vec3>();
        foreach (var e in scene.FindAll<DamageManager>()) at[e] = e.Object.Position;
        return at;
    }

    /// <summary>The nearest soldier who has moved and whose chest the rifle's bullets can reach.</summary>
    private static DamageManager NearestWalkerInSight(Scene scene, Vec3 eye, Dictionary<DamageManager, Vec3> before)
    {
        DamageManager? best = null;
        float nearest = float.MaxValue;
        foreach (var (e, was) in before)
        {
            var chest = e.Object.FindChild("Hips/Spine")!.TransformPoint(new Vec3(0f, 0.25f, 0f));
            if (Vec3.Distance(was, e.Object.Position) < 2f) continue;
            if (!scene.Physics.RayCast(eye, chest - eye, 2000f, out var hit, Bullets) || hit.Object.GetInParent<DamageManager>() != e) continue;
            float d = Vec3.Distance(eye, chest);
            if (d < nearest) (best, nearest) = (e, d);
        }
        Assert.NotNull(best);
        return best;
    }
}
