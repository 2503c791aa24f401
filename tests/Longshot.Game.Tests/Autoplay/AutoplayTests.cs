using Longshot.Core;
using Longshot.Core.Logging;
using Longshot.Core.SceneTree;
using Longshot.Game.Autoplay;
using Longshot.Game.Mission;
using Longshot.Game.Rifle;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Autoplay;

/// <summary>The player bot on real missions from a fresh record, headless at a fixed frame time.</summary>
public sealed class AutoplayTests
{
    private sealed record Run(GameHost Host, Autoplayer Bot, List<string> Errors, StringWriter Output)
    {
        public int Fired;

        /// <summary>A slow bullet flew: the last enemy fell to the kill shot.</summary>
        public bool KillShot;

        public Scene Scene => Host.ActiveScene!;

        /// <summary>Plays until the mission ends on screen or the frames run out; counts the rifle's shots as they leave.</summary>
        public void Play(int frames, Action? eachFrame = null, float frame = GameFixture.Frame)
        {
            double? lastShot = null;
            for (int i = 0; i < frames && !Bot.Finished; i++)
            {
                eachFrame?.Invoke();
                Bot.Play(Host, frame);
                Host.Frame(frame);
                KillShot |= Scene.FindFirst<SlowBullet>() is not null;
                if (Scene.FindFirst<Gun>() is not { } gun) continue;
                if (lastShot is { } was && gun.timefire != was) Fired++;
                lastShot = gun.timefire;
            }
        }
    }

    private static Run Start(int mission, int seed = 7, Difficulty difficulty = Difficulty.Regular)
    {
        var errors = new List<string>();
        var output = new StringWriter();
        var host = new GameHost(seed, new EngineLog((level, line) => { if (level >= LogLevel.Warning) errors.Add(line); })) { Output = output };
        GameScenes.RegisterAll(host);
        host.Scenes.BackgroundBudget = TimeSpan.Zero;
        host.Store.setInt(StoreKeys.StartSniperlevel, mission);
        Difficulties.Write(host.Store, difficulty);
        host.Scenes.Load(GameScenes.GamePlay);
        return new Run(host, new Autoplayer(), errors, output);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(5, true)]
    // Patrols on the move: where their rounds have taken the last man turns on the seed, and on
    // this one the bot lays the kill shot on him.
    [InlineData(11, true, 4)]
    // A hostage stands among the rooftop guards, and the wind carries a bullet past a man's chest
    // there: held off for it, the cross is beside the last man, so his shot is an ordinary one.
    [InlineData(12, false)]
    // The harbour's wind is the strongest on the map, so its last man is held off for too, and
    // its officer runs for the way out.
    [InlineData(17, false)]
    [InlineData(19, false)]
    public void TheBotWinsTheMissionWithTheShotsItFiredAndTheKillShot(int mission, bool killShot, int seed = 7)
    {
        var run = Start(mission, seed);

        run.Play(60 * 150);

        Assert.True(run.Bot.Finished);
        Assert.Equal(MissionEnd.Won, run.Scene.FindFirst<GUIManager>()!.outcome);
        Assert.StartsWith($"mission {mission}: won after ", run.Output.ToString());
        Assert.Empty(run.Errors);
        // Every shot that left was one the bot's finger pulled: a click on a card is never a shot.
        Assert.InRange(run.Fired, 1, run.Bot.Shots);
        if (killShot) Assert.True(run.KillShot);
    }

    /// <summary>
    /// A slow machine plays the same mission: the rifle's view, zoom and wander and the bot's hand
    /// keep their pace in game time, whatever the frames, so the same seed reaches the same end.
    /// Eased by a share a frame, at 20 frames a second the scope came up three times as slowly
    /// and the view lagged the hand three times as long.
    /// </summary>
    [Theory]
    [InlineData(4)]     // two soldiers run for the way out from the start
    [InlineData(6)]
    [InlineData(18)]    // civilians stand close beside the soldiers
    public void AMissionEndsAlikeAtTwentyFramesASecondAndAtSixty(int mission)
    {
        var ends = new List<(MissionEnd End, double Seconds)>();
        foreach (float frame in (ReadOnlySpan<float>)[1f / 60f, 1f / 20f])
        {
            var run = Start(mission, seed: 1);
            run.Play((int)(150 / frame), frame: frame);
            Assert.True(run.Bot.Finished);
            ends.Add((run.Scene.FindFirst<GUIManager>()!.outcome, run.Host.Time.time));
        }

        Assert.Equal(MissionEnd.Won, ends[0].End);
        Assert.Equal(ends[0].End, ends[1].End);
        // Not to the frame, but in about the same game time: a slow machine's bot is no slower.
        Assert.InRange(ends[1].Seconds, ends[0].Seconds * 0.8, ends[0].Seconds * 1.25);
    }

    /// <summary>
    /// At Veteran the drop marks carry no distances and the hostage dies at the first miss: the bot
    /// holds over by the marks it knows and wins without one. Its line says how well it went.
    /// </summary>
    [Theory]
    [InlineData(1, Difficulty.Recruit)]
    [InlineData(8, Difficulty.Veteran)]
    public void TheBotWinsAtTheDifficultyAndItsLineCarriesTheStars(int mission, Difficulty difficulty)
    {
        var run = Start(mission, difficulty: difficulty);

        run.Play(60 * 150);

        Assert.Equal(MissionEnd.Won, run.Scene.FindFirst<GUIManager>()!.outcome);
        Assert.Matches($@"^mission {mission}: won after [\d.]+ s, coins \d+, stars [0-3]/3, shots \d+, hits \d+, head shots \d+, accuracy \d+%, longest \d+ m", run.Output.ToString());
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void WhileTheBotPlaysItsScreenReadsTheClockTheHealthAndTheScopeAids()
    {
        var run = Start(1);
        var screen = new Screen();
        float? clock = null, health = null;
        float? rangeOnEnemy = null;
        float drop = 0f;

        run.Play(60 * 150, () =>
        {
            if (run.Host.ActiveScene is not { } scene) return;
            screen.Look(scene, run.Host.Display);
            clock ??= screen.ClockSeconds;
            health ??= screen.Health;
            if (screen.CrosshairOnEnemy && screen.Scoped) rangeOnEnemy ??= screen.Range;
            drop = MathF.Max(drop, screen.DropPixelsPerMetre ?? 0f);
        });

        Assert.True(run.Bot.Finished);
        // The mission's clock as shown, the full health bar, the two soldiers' ranges (160 and 210 m from the rifle), and marks below the cross.
        float limit = Longshot.Game.Content.Missions.MissionCatalogue.All[0].TimeLimit;
        Assert.InRange(clock ?? -1f, limit - 10f, limit);
        Assert.InRange(rangeOnEnemy ?? -1f, 140f, 230f);
        Assert.True(drop > 0f);
        Assert.Equal(1f, health);
    }

    [Fact]
    public void InAWindTheScreenReadsTheWindAcrossTheViewAndTheTicksThatHoldOffForIt()
    {
        var run = Start(12);
        var screen = new Screen();
        var winds = new List<float>();
        var ticks = new List<float>();

        run.Play(60 * 60, () =>
        {
            if (run.Host.ActiveScene is not { } scene) return;
            screen.Look(scene, run.Host.Display);
            if (screen.Crosswind is { } across) winds.Add(across);
            if (screen.WindPixelsPerMetre is { } perMetre) ticks.Add(perMetre);
        });

        // The mission's wind blows 4 m/s toward +x; the soldiers stand ahead and to the right of it, so a part of it crosses the view.
        Assert.NotEmpty(winds);
        Assert.All(winds, w => Assert.InRange(w, 1.5f, 4f));
        Assert.NotEmpty(ticks);
        Assert.All(ticks, t => Assert.True(t > 0f, $"a tick {t} px/m upwind"));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(12f, true)]
    public void TheBotHoldsItsFireWhileACivilianStandsInTheWay(float aside, bool fires)
    {
        var run = Start(1);
        run.Host.Step(3);
        var eye = run.Scene.FindFirst<GunHanddle>()!.FPScamera!.Object.Position;
        var soldiers = run.Scene.FindAll<DamageManager>();
        var last = soldiers.OrderBy(d => Vec3.Distance(d.Object.Position, eye)).First();
        foreach (var d in soldiers) if (d != last) d.hp = 0;
        var civilian = run.Scene.FindFirst<DamageManager1>()!;
        // Two metres in front of the soldier on the line from the rifle: he hides the soldier's chest, not his helmet.
        // He stays there whatever he would rather do at the shooting.
        var towards = Vec3.Normalize(new Vec3(eye.X - last.Object.Position.X, 0f, eye.Z - last.Object.Position.Z));
        var side = Vec3.Cross(Vec3.UnitY, towards);
        var stand = last.Object.Position + towards * 2f + side * aside;
        var facing = last.Object.Rotation;

        run.Play(60 * 25, () => civilian.Object.SetPositionAndRotation(stand, facing));

        Assert.Equal(fires, run.Bot.Shots > 0);
        if (!fires)
        {
            Assert.True(civilian.hp > 0);
            Assert.False(run.Host.Flags().DamageManager1.innocentkill);
            Assert.True(last.hp > 0);
        }
    }

    /// <summary>
    /// In the window the bot's hands are written over the mouse's each frame; once the mission is
    /// over they are taken off, and the person's pointer clicks the result card's NEXT.
    /// </summary>
    [Fact]
    public void OnceTheMissionIsOverTheBotLeavesThePointerToThePerson()
    {
        var run = Start(1);
        run.Play(60 * 60, () =>
        {
            if (run.Host.ActiveScene is { } scene && !Longshot.Game.Briefing.BriefingPanel.IsUp(scene)) run.Host.Flags().GameManager.enemies = 0;
        });
        Assert.True(run.Bot.Finished);

        var gui = run.Scene.FindFirst<GUIManager>()!;
        var next = gui.levelCompletePanel!.FindChild("Card/" + nameof(GUIManager.NextLevel))!.Get<Core.UI.ButtonWidget>()!;
        var r = Core.UI.WidgetLayout.ScreenRect(next, run.Host.Display.Width, run.Host.Display.Height);
        var input = run.Host.Input;
        foreach (bool held in new[] { false, true, true, false, false })
        {
            input.Pointer = new Vec2(r.X + r.W / 2f, r.Y + r.H / 2f);    // what the window read of the mouse
            input.PointerHeld = held;
            run.Bot.Play(run.Host, GameFixture.Frame);
            Assert.Equal((held, true), (input.PointerHeld, input.Pointer.HasValue));
            run.Host.Frame(GameFixture.Frame);
        }
        for (int i = 0; i < 60 * 5 && run.Host.Scenes.ActiveName != GameScenes.Menu; i++) run.Host.Step(1);
        Assert.Equal(GameScenes.Menu, run.Host.Scenes.ActiveName);
    }
}
