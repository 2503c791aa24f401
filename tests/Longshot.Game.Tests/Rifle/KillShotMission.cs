using Longshot.Core;
using Longshot.Core.Math;
using Longshot.Core.UI;
using Longshot.Game.Mission;
using Longshot.Game.Rifle;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Rifle;

/// <summary>
/// A real mission down to its last enemy, the rifle held on his chest: the whole kill shot runs
/// through the gameplay scene as a player meets it. Disposing it ends the game and removes its save folder.
/// </summary>
public sealed class KillShotMission : IDisposable
{
    public required GameHost Host;
    public required Gun Gun;
    public required FPSController Look;
    public required DamageManager Last;
    public required WidgetGroup Display;
    public required GUIManager Hud;
    private LongshotGame? _game;
    private string? _dir;

    /// <summary>The mission's soldier left standing: the nearest or the farthest the rifle can see.</summary>
    public enum Left { Nearest, Farthest }

    public static KillShotMission Start(int mission, int rifle, Left left = Left.Nearest, int seed = 0)
    {
        var dir = Path.Combine(Path.GetTempPath(), "longshot-killshot-" + Guid.NewGuid().ToString("N"));
        var game = LongshotGame.Start(new LaunchSettings(Seed: seed, SaveFolder: dir, Mission: mission, Rifle: rifle), _ => { });
        try
        {
            var host = game.Host;
            host.Step(3);
            // The rifle fires in play, not over the orders.
            host.BeginPlay();
            var scene = host.ActiveScene!;
            // A man seen only in a time window is out of sight now: he is brought back to go down with the rest, never left for last.
            foreach (var g in scene.Index.Raw<Game.Targets.Glimpse>()) g.Object.SetActive(true);
            var enemies = scene.FindAll<DamageManager>();
            var eye = scene.FindFirst<GunHanddle>()!.FPScamera!.Object.Position;
            DamageManager? last = null;
            foreach (var e in enemies)
            {
                if (e.Object.Get<Game.Targets.Glimpse>() is not null) continue;
                var chest = e.Object.Position + new Vec3(0f, 1.25f, 0f);
                if (!scene.Physics.RayCast(eye, chest - eye, 2000f, out var hit) || hit.Object.GetInParent<DamageManager>() != e) continue;
                float d = Vec3.Distance(eye, chest);
                if (last is null || (left == Left.Nearest ? d < Vec3.Distance(eye, last.Object.Position) : d > Vec3.Distance(eye, last.Object.Position))) last = e;
            }
            Assert.NotNull(last);
            foreach (var e in enemies) if (e != last) e.hp = 0;
            host.Step(90);
            var handle = scene.FindFirst<GunHanddle>()!;
            var run = new KillShotMission
            {
                Host = host, Gun = handle.CurrentGun!, Look = handle.Object.Get<FPSController>()!, Last = last,
                Display = handle.CurrentGun!.KillShot.gameplayGUI!, Hud = scene.FindFirst<GUIManager>()!,
                _game = game, _dir = dir,
            };
            Assert.Equal(1, game.Host.Flags().GameManager.enemies);
            return run;
        }
        catch
        {
            End(game, dir);
            throw;
        }
    }

    public void Dispose() => End(_game!, _dir!);

    private static void End(LongshotGame game, string dir)
    {
        game.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>Where the rifle's ray meets the last enemy: the middle of his body.</summary>
    public Vec3 Chest => Last.Object.Position + new Vec3(0f, 1.25f, 0f);

    public Vec3 HeldOnChest => Drivers.HeldAim.Of(Gun, Chest);

    public float Distance => Vec3.Distance(Gun.NormalCamera!.Object.Position, Chest);

    /// <summary>Keeps turning the look onto <paramref name="point"/> until the view has settled there.</summary>
    public void AimAt(Func<Vec3> point)
    {
        Look.originalRotation = Quat.Identity;
        for (int i = 0; i < 240; i++)
        {
            var eye = Gun.NormalCamera!.Object;
            var (yaw, elevation) = Rotation.ToLook(Rotation.LookRotation(point() - eye.Position));
            var (nowYaw, nowElevation) = Rotation.ToLook(eye.Rotation);
            Look.rotationXtemp += Mathx.DeltaAngle(nowYaw, yaw);
            Look.rotationYtemp += elevation - nowElevation;
            Host.Frame(1f / 60f);
        }
    }

    public void Fire()
    {
        Gun.Shoot();
    }
}
