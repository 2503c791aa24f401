using Longshot.Core;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Game;
using Longshot.Game.Briefing;
using Longshot.Game.Mission;
using Longshot.Game.Rifle;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Bench;

/// <summary>
/// A mission brought down to one enemy, as a player would bring it: the briefing closed, every
/// other soldier down, the scope raised and the crosshair held on the last one's chest. Then the
/// kill shot, stepped at 60 frames a second, so frames are real time.
/// </summary>
internal sealed class KillShotRun : IDisposable
{
    public const float Frame = 1f / 60f;

    public required GameHost Host;
    public required Gun Gun;
    public required DamageManager Last;
    public required GUIManager Hud;

    public enum Left { Nearest, Farthest }

    /// <summary>What a player meets from the trigger on, in real seconds.</summary>
    public sealed record Timeline(double Distance, double Died, double CameraLeft, double Rested, double PanelAfterDeath, bool ClockBack, bool DisplayBack);

    /// <summary>None when no soldier stands in the rifle's clear sight at the start.</summary>
    public static KillShotRun? Start(int mission, int rifle, Left left)
    {
        var dir = Path.Combine(Path.GetTempPath(), "longshot-killshot-bench-" + Guid.NewGuid().ToString("N"));
        var game = LongshotGame.Start(new LaunchSettings(Seed: 0, SaveFolder: dir, Mission: mission, Rifle: rifle), _ => { });
        var host = game.Host;
        host.Output = TextWriter.Null;
        for (int i = 0; i < 3; i++) host.Frame(Frame);
        var scene = host.ActiveScene!;
        scene.FindFirst<BriefingPanel>()?.StartMission();
        for (int i = 0; i < 3; i++) host.Frame(Frame);
        var hud = scene.FindFirst<GUIManager>()!;
        if (hud.InstructionsPanel!.ActiveSelf) hud.InstructionPlay();
        var handle = scene.FindFirst<GunHanddle>()!;
        var eye = handle.FPScamera!.Object.Position;
        DamageManager? last = null;
        float best = 0f;
        var enemies = scene.FindAll<DamageManager>();
        foreach (var e in enemies)
        {
            var chest = e.Object.Position + new Vec3(0f, 1.25f, 0f);
            if (!scene.Physics.RayCast(eye, chest - eye, 2000f, out var hit) || hit.Object.GetInParent<DamageManager>() != e) continue;
            float d = Vec3.Distance(eye, chest);
            if (last is null || (left == Left.Nearest ? d < best : d > best)) (last, best) = (e, d);
        }
        if (last is null)
        {
            End(game, dir);
            return null;
        }
        foreach (var e in enemies) if (e != last) e.hp = 0;
        for (int i = 0; i < 90; i++) host.Frame(Frame);
        return new KillShotRun { Host = host, Gun = handle.CurrentGun!, Last = last, Hud = hud, _game = game, _dir = dir };
    }

    private LongshotGame? _game;
    private string? _dir;

    /// <summary>Lets the save folder go and deletes it.</summary>
    public void Dispose() => End(_game!, _dir!);

    private static void End(LongshotGame game, string dir)
    {
        game.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    public Vec3 Chest => Last.Object.Position + new Vec3(0f, 1.25f, 0f);

    /// <summary>Where the cross goes so that the rifle's bullet, fallen and drifted, meets his chest: the hold the drop marks and the wind's ticks give.</summary>
    public Vec3 HeldOnChest() => Drivers.HeldAim.Of(Gun, Chest);

    /// <summary>Raises the scope to its strongest step and turns the look onto the hold for his chest until it has settled there.</summary>
    public void ZoomAndAim(Action? afterFrame = null)
    {
        var look = Host.ActiveScene!.FindFirst<FPSController>()!;
        for (int i = 0; i < Gun.ZoomFOVLists.Count; i++) Gun.ZoomStep();
        look.originalRotation = Quat.Identity;
        for (int i = 0; i < 240; i++)
        {
            var eye = Gun.NormalCamera!.Object;
            var (yaw, elevation) = Rotation.ToLook(Rotation.LookRotation(HeldOnChest() - eye.Position));
            var (nowYaw, nowElevation) = Rotation.ToLook(eye.Rotation);
            look.rotationXtemp += Mathx.DeltaAngle(nowYaw, yaw);
            look.rotationYtemp += elevation - nowElevation;
            Host.Frame(Frame);
            afterFrame?.Invoke();
        }
    }

    /// <summary>
    /// Fires, then steps until the body lies still and the success panel is up (or 14 s have gone).
    /// None when the shot held on him would not strike him (he stands half in cover), so no kill shot left.
    /// </summary>
    public Timeline? Fire(Action<int>? afterFrame = null)
    {
        double distance = Vec3.Distance(Gun.NormalCamera!.Object.Position, Chest);
        Gun.Shoot();
        if (!Gun.KillShot.InFlight) return null;
        var panel = Hud.levelCompletePanel!;
        int frames = 0, rested = -1, died = -1, left = -1;
        double diedAt = 0, panelAfter = -1;
        bool moved = false;
        while (frames < 60 * 14 && (rested < 0 || panelAfter < 0))
        {
            Host.Frame(Frame);
            frames++;
            afterFrame?.Invoke(frames);
            if (left < 0 && Host.Flags().bulletRotation.cameraslowbool) left = frames;
            if (Last.deadReplace is not { } body) continue;
            if (died < 0) (died, diedAt) = (frames, Host.Time.time);
            if (panelAfter < 0 && panel.ActiveSelf) panelAfter = Host.Time.time - diedAt;
            if (rested >= 0) continue;
            float fastest = 0f;
            foreach (var b in body.GetAllInChildren<RigidBody>()) fastest = MathF.Max(fastest, b.Velocity.Length());
            if (fastest > 0.5f) moved = true;
            if (moved && fastest < 0.15f) rested = frames;
        }
        return new Timeline(distance, died * Frame, left * Frame, rested * Frame, panelAfter,
            Host.Time.timeScale == 1f, Gun.KillShot.gameplayGUI!.alpha == 1f);
    }
}
