/*
 * Builds the game's display around a single gun, so tests can drive the panels through flags
 * instead of playing a mission. Start passes a scene builder and a preparation step to
 * GameFixture.Start, and what the builder makes ends up in the bench's fields. Tests then change
 * flags on Host, let time pass with StepSeconds or Press, and read the result from Shown, Lines or
 * the fields.
 */
using Longshot.Core;
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Rendering;
using Longshot.Game.Mission;
using Longshot.Game.Rifle;
using Longshot.Game.Scenes;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Mission;

/// <summary>
/// The gameplay scene's display as the scene builds it, with one bare rifle in hand and nothing
/// else: the flags stand in for the rest of the mission. An empty menu waits at list index 1, as in the game.
/// </summary>
internal sealed class HudBench
{
    public required GameHost Host;
    public required GUIManager Gui;
    public required Gun Rifle;
    public required ScoreKeeper Keeper;
    public required StringWriter Output;

    public static HudBench Start(int mission = 2, int enemies = 1, Action<GameHost>? before = null, bool briefing = false)
    {
        // These three stay null until the scene builder below assigns them, so they can be used
        // only after GameFixture.Start has returned.
        GUIManager gui = null!;
        Gun rifle = null!;
        ScoreKeeper keeper = null!;
        var output = new StringWriter();
        var host = GameFixture.Start(s =>
        {
            var displays = Displays.Build(s);
            keeper = s.Create("Settings", new ScoreKeeper()).Get<ScoreKeeper>()!;
            gui = Hud.Build(s, displays, keeper).Manager;
            if (briefing) s.Create("Briefing", new Core.UI.Canvas { SortOrder = 4 }, new Game.Briefing.BriefingPanel());
            var rig = s.Create("Sniper1");
            var eye = rig.AddChild("Eye", new Camera()).Get<Camera>()!;
            var gunObject = rig.AddChild("Gun");
            rifle = gunObject.Add(new Gun
            {
                NormalCamera = eye, ZoomFOVLists = [40f, 20f, 10f],
                Scopecanvas = displays.Scopecanvas, crosshaircanvas = displays.Crosshaircanvas, CROSSACTIVE = displays.CROSSACTIVE,
            });
            gunObject.Add(new KillShot { actioncamera = displays.Actioncamera, gameplayGUI = displays.GameplayGUI });
        }, h =>
        {
            h.Output = output;
            h.Store.setInt(StoreKeys.StartSniperlevel, mission);
            h.Flags().GameManager.enemies = enemies;
            h.Flags().GameManager.levelsActivated = true;
            h.Scenes.Register("Title stand-in", _ => { });
            h.Scenes.Register("Menu stand-in", _ => { });
            // Comes last, so a test can override the mission, the enemy count or any other flag
            // set above.
            before?.Invoke(h);
        });
        return new HudBench { Host = host, Gui = gui, Rifle = rifle, Keeper = keeper, Output = output };
    }

    /// <summary>
    /// A panel that is missing counts as not shown, so a mistyped name makes a negative check pass.
    /// A panel under a hidden parent is not shown either.
    /// </summary>
    public bool Shown(string panel) => Host.ActiveScene!.Find(panel) is { ActiveInHierarchy: true };

    /// <summary>
    /// Rounds to the nearest whole frame, so a quotient just under a whole number through float
    /// error does not lose a frame.
    /// </summary>
    public void StepSeconds(float seconds) => Host.Step((int)MathF.Round(seconds / GameFixture.Frame));

    /// <summary>
    /// Holds the key for one frame and releases it for another, so two frames pass and a second
    /// call counts as a new press.
    /// </summary>
    public void Press(int key)
    {
        Host.Input.SetKey(key, true);
        Host.Frame(GameFixture.Frame);
        Host.Input.SetKey(key, false);
        Host.Frame(GameFixture.Frame);
    }

    public string[] Lines => Output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
