using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Content.Figures;
using Longshot.Game.Content.Levels;
using Longshot.Game.Content.Missions;
using Longshot.Game.Content.Rifles;
using Longshot.Game.Mission;
using Longshot.Game.Rifle;
using Longshot.Game.State;

namespace Longshot.Game.Scenes;

/// <summary>
/// The one gameplay scene that serves every mission: all twenty levels (inactive, and only the
/// chosen mission's filled with its ground, props and cast ahead of time), a firing position per mission, the six rifle rigs, the aiming displays and the level set-up that picks
/// among them. Names and child orders here are what the behaviours look for. Built in small
/// pieces (a band of ground, a figure, a rig), so a background load spreads it over frames.
/// </summary>
public static class GamePlayScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        // The level set-up will switch on the mission chosen now; the others are made only if switched on.
        int chosen = scene.Host.Store.getInt(StoreKeys.StartSniperlevel, 1);
        int pieces = 2 + RifleSpec.Catalogue.Length + MissionLayouts.All.Length, done = 0;
        foreach (var layout in MissionLayouts.All)
            if (layout.Mission == chosen) pieces += LevelBuilder.Pieces(layout);
        var lighting = scene.Create("Lighting", new SceneLighting()).Get<SceneLighting>()!;
        var settings = scene.Create("Settings", new Core.Kits.Ballistics.SceneSettings(), new Core.Kits.Ballistics.ScoreKeeper());

        var templates = Templates.Make();
        var displays = Displays.Build(scene);
        Hud.Fader(scene);

        var ragdolls = new RagdollLibrary();
        var figures = new FigureFactory(ragdolls, templates.Blood, templates.BloodMist);
        float windScale = DifficultyRules.Of(scene.Host.Store).Wind;
        var manager = new GameManager { timers = [.. MissionCatalogue.All.Select(m => m.TimeLimit)] };
        yield return ++done / (float)pieces;

        foreach (var layout in MissionLayouts.All)
        {
            float yaw = MissionCatalogue.All[layout.Mission - 1].RifleTurn.Y;
            var level = LevelBuilder.Build(scene, layout, yaw);
            manager.level.Add(level.Root);
            manager.spawnPoint.Add(level.SpawnPoint);
            level.Root.Add(new MissionLook { palette = layout.Palette, wind = layout.Wind * windScale, rifleYaw = yaw, lighting = lighting, settings = settings.Get<Core.Kits.Ballistics.SceneSettings>() });
            if (layout.Palette.ClosingFogEnd is { } closing)
                level.Root.Add(new FogFall { Lighting = lighting, ClearFogEnd = layout.Palette.FogEnd, ClosingFogEnd = closing });
            var content = level.Root.Add(new LevelContent { Level = level, Layout = layout, RifleYaw = yaw, Figures = figures });
            yield return ++done / (float)pieces;
            if (layout.Mission != chosen) continue;
            foreach (var _ in content.Fill()) yield return ++done / (float)pieces;
        }

        var scopes = new List<SceneObject>();
        var silencers = new List<SceneObject>();
        var hud = Hud.Build(scene, displays, settings.Get<Core.Kits.Ballistics.ScoreKeeper>()!);
        var rigs = new SceneObject[6];
        foreach (var spec in RifleSpec.Catalogue)
        {
            var rig = RifleRig.Build(scene, spec, displays, templates.BulletFor(spec), templates.SlowBulletFor(spec), templates.Shell, templates.MuzzleFlash);
            rigs[spec.Number - 1] = rig.Root;
            hud.FireButton.Bind(BoundCall.To(rig.Handle, nameof(GunHanddle.Shoot)));
            rig.Root.Add(new Core.Audio.SoundEmitter());
            rig.Root.Add(new SelfDamage { healthFill = hud.HealthFill, TextureDamage = Content.Ui.DamageTextures.HitFlash, playerHit = Content.Sounds.SoundBank.Shared.PlayerHit });
            scopes.Add(rig.ScopeHolder);
            silencers.Add(rig.SilencerHolder);
            yield return ++done / (float)pieces;
        }
        (manager.Sniper1, manager.Sniper2, manager.Sniper3, manager.Sniper4, manager.Sniper5, manager.Sniper6) =
            (rigs[0], rigs[1], rigs[2], rigs[3], rigs[4], rigs[5]);
        manager.finalSniper = rigs[0];

        templates.WarmShots(scene);

        scene.Create("GameManager", manager, new Core.Audio.SoundEmitter { Clip = Content.Sounds.SoundBank.Shared.Click });
        manager.bClick = manager.Object.Get<Core.Audio.SoundEmitter>();
        scene.Create("Attachments", new Scopeactivator { gun = scopes, gunmuzzle = silencers });
        var recorder = new KillShotRecorder();
        scene.Create("KillShotReplay", recorder, new KillShotReplay { Recorder = recorder });
        BriefingScreen.Build(scene, manager.spawnPoint, null);
    }
}
