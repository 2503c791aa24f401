/*
 * Checks how GUIManager turns game flags into panels, stopped time, coins, saved progress and the
 * one result line of a mission. Most tests start a HudBench, set the shared flags that the rest of
 * the game would raise, step some seconds and read the outcome. A flag only starts a delay, and
 * that delay runs in game time, so whatever stops time also holds back a pending result. Panels,
 * pause, scope slider and focus all hang on the same state, which is why many tests check them
 * together. After a scene is reloaded, the bench's Gui is the old one and has to be looked up
 * again.
 */
using Longshot.Core;
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Input;
using Longshot.Core.Math;
using Longshot.Core.UI;
using Longshot.Game.Mission;
using Longshot.Game.Rifle;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Mission;

public class GUIManagerTests
{
    /// <summary>
    /// Each row gives the flag to raise, the delay before the panel and the word expected in the
    /// result line. The girl and the civilian have separate flags but share one word.
    /// </summary>
    public static TheoryData<string, float, string> Defeats => new()
    {
        { "health", GUIManager.DefeatDelayA, "health" },
        { "time", GUIManager.DefeatDelayA, "time" },
        { "girldie", GUIManager.DefeatDelayB, "innocent" },
        { "civilian", GUIManager.DefeatDelayB, "innocent" },
        { "escape", GUIManager.DefeatDelayB, "escape" },
        { "wrong man", GUIManager.DefeatDelayB, "wrong man" },
    };

    /// <summary>
    /// Writes the flag itself in place of playing out its cause, so only GUIManager's answer is
    /// under test. A name missing here raises nothing and fails the test at its first assertion.
    /// </summary>
    private static void Raise(GameHost host, string flag)
    {
        switch (flag)
        {
            case "health": host.Flags().SelfDamage.gameOver = true; break;
            case "time": host.Flags().Timer.timeOver = true; break;
            case "girldie": host.Flags().girldie.incocentkillbool = true; break;
            case "civilian": host.Flags().DamageManager1.innocentkill = true; break;
            case "escape": host.Flags().levelfailtrigger.levelfail = true; break;
            case "wrong man": host.Flags().DamageManager1.wrongman = true; break;
        }
    }

    [Theory]
    [MemberData(nameof(Defeats))]
    public void EachDefeatOpensTheGameOverPanelAfterItsDelayAndStopsTime(string flag, float delay, string word)
    {
        var b = HudBench.Start(mission: 4);
        // Two seconds of play come first so that the time in the result line can be told from the
        // delay alone.
        b.StepSeconds(2f);
        Raise(b.Host, flag);
        b.Host.Frame(GameFixture.Frame);
        Assert.True(b.Host.Flags().GUIManager.levelfailalpha);

        // One frame of the delay has already passed, so this stops about 0.03 s short of it, and
        // the 0.1 s below carries it over.
        b.StepSeconds(delay - 0.05f);
        Assert.False(b.Shown("gameOverPanel"));
        Assert.Equal(1f, b.Host.Time.timeScale);

        b.StepSeconds(0.1f);
        Assert.True(b.Shown("gameOverPanel"));
        Assert.True(b.Shown("toppanelforAll"));
        Assert.False(b.Shown("actioncamera"));
        Assert.Equal(0f, b.Host.Time.timeScale);
        // The escape flag must be lowered once the panel is up, whichever defeat it was, or it
        // would still stand for a later mission.
        Assert.False(b.Host.Flags().levelfailtrigger.levelfail);
        Assert.Equal(1, b.Host.Ads.InterstitialsAsked);
        Assert.Equal(PanelTexts.Reason(b.Gui.defeat), b.Host.ActiveScene!.Find("Reason")!.Get<TextLabel>()!.text);

        // Two more seconds on the panel show that the result is written once and not on each
        // frame.
        b.StepSeconds(2f);
        var line = Assert.Single(b.Lines);
        var m = System.Text.RegularExpressions.Regex.Match(line, $@"^mission 4: lost \({word}\) after ([0-9]+\.[0-9]) s$");
        Assert.True(m.Success, line);
        // The time covers the two seconds of play and the delay, with room for a few frames and
        // for rounding to a tenth.
        Assert.InRange(float.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 2f + delay - 0.01f, 2f + delay + 0.15f);
    }

    [Theory]
    [InlineData(true, "Your shot was heard: the hostage was killed.")]
    [InlineData(false, "An innocent was killed.")]
    public void TheDefeatPanelSaysWhetherTheHostageDiedForAMiss(bool stray, string reason)
    {
        var b = HudBench.Start();
        // Both rows raise the same innocent-killed flag; this one alone decides which sentence the
        // card shows.
        b.Host.Shared<StrayShot>().hitpplayer = stray;
        b.Host.Flags().girldie.incocentkillbool = true;
        b.StepSeconds(0.5f);
        Assert.True(b.Shown("gameOverPanel"));
        Assert.Equal(reason, b.Host.ActiveScene!.Find("Reason")!.Get<TextLabel>()!.text);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(15)]
    public void AMissWhereTheCaptorsHearItLosesAndTheCardSaysTheShotWasHeard(int mission)
    {
        // Plays the real mission and not the bench, so the whole chain from a fired shot to the
        // sentence on the card is covered.
        var host = GameFixture.Mission(mission);
        host.BeginPlay();
        host.Step(30);
        var scene = host.ActiveScene!;
        var handle = scene.FindFirst<GunHanddle>()!;
        var gun = handle.CurrentGun!;
        var eye = gun.NormalCamera!.Object;
        var hostage = scene.FindFirst<Game.Targets.girldie>()!;
        // Into the bare hillside, well wide of her and of every soldier.
        Longshot.Drivers.FireFight.AimAt(handle.Object.Get<FPSController>()!, eye, hostage.Object.Position + new Vec3(25f, 0f, -30f));
        host.Step(5);
        gun.Shoot();
        host.Step(120);

        var gui = scene.FindFirst<GUIManager>()!;
        Assert.Equal(MissionEnd.Innocent, gui.outcome);
        Assert.Equal(100, hostage.hp); // nobody was hit
        Assert.True(scene.Find("gameOverPanel")!.ActiveInHierarchy);
        Assert.Equal("Your shot was heard: the hostage was killed.", scene.Find("Reason")!.Get<TextLabel>()!.text);
    }

    [Fact]
    public void TheLastEnemyDownShowsTheSuccessPanelThreeSecondsLaterAndPaysOnce()
    {
        // Starting from 40 coins shows that the reward is added to what the player has and does
        // not replace it.
        var b = HudBench.Start(mission: 3, before: h => h.Store.setInt(StoreKeys.Coins, 40));
        b.Rifle.Zooming = true;
        b.Host.Flags().GameManager.enemies = 0;
        b.Host.Frame(GameFixture.Frame);
        Assert.True(b.Host.Flags().GUIManager.levelfailalpha);
        // The win is pending after a single frame, and the scope has to come down at once, well
        // before the panel.
        Assert.False(b.Rifle.Zooming);

        b.StepSeconds(GUIManager.SuccessDelay - 0.1f);
        Assert.False(b.Shown("levelCompletePanel"));
        b.StepSeconds(0.2f);
        Assert.True(b.Shown("levelCompletePanel"));
        int paid = 40 + GUIManager.CompletionCoins;
        Assert.Equal(paid, b.Host.Store.getInt(StoreKeys.Coins, 0));
        // Winning mission 3 stores 4, the number of the mission it opens.
        Assert.Equal(4, b.Host.Store.getInt(StoreKeys.SniperLevelCompleted, 1));
        // Unlike a defeat, a win leaves time running. That is why a defeat can still come due
        // behind the success panel.
        Assert.Equal(1f, b.Host.Time.timeScale);

        // A count that moves again after the win, even below zero, must not pay a second time.
        b.Host.Flags().GameManager.enemies = -1;
        b.StepSeconds(10f);
        Assert.Equal(paid, b.Host.Store.getInt(StoreKeys.Coins, 0));
        // How well it went follows the coins: nothing was fired here.
        Assert.Matches($@"^mission 3: won after 3\.[01] s, coins {paid}, stars [0-3]/3, shots 0, hits 0, head shots 0, accuracy 0%, longest 0 m$", Assert.Single(b.Lines));
        Assert.Equal($"{paid}", b.Host.ActiveScene!.Find("coins")!.Get<TextLabel>()!.text);
    }

    [Fact]
    public void ALevelThatWasNeverCountedIsNotWon()
    {
        // Zero enemies means a win only once the level has been counted. Without this rule a scene
        // would be won before its soldiers were registered.
        var b = HudBench.Start(enemies: 0, before: h => h.Flags().GameManager.levelsActivated = false);
        b.StepSeconds(5f);
        Assert.False(b.Shown("levelCompletePanel"));
        Assert.False(b.Host.Flags().GUIManager.levelfailalpha);
    }

    [Fact]
    public void ADefeatDueBeforeTheSuccessStopsTimeAndTheSuccessNeverShows()
    {
        var b = HudBench.Start();
        b.Host.Flags().GameManager.enemies = 0;
        // Both results are due from the same frame. The defeat has the shorter delay and stops
        // time, so the success delay never runs out and no coins are paid.
        b.Host.Flags().girldie.incocentkillbool = true;
        b.StepSeconds(6f);
        Assert.True(b.Shown("gameOverPanel"));
        Assert.False(b.Shown("levelCompletePanel"));
        Assert.Equal(0, b.Host.Store.getInt(StoreKeys.Coins, 0));
        Assert.Single(b.Lines);
    }

    [Fact]
    public void ADefeatBehindTheSuccessPanelStillOpensTheGameOverPanel()
    {
        var b = HudBench.Start();
        b.Host.Flags().GameManager.enemies = 0;
        b.StepSeconds(3.2f);
        Assert.True(b.Shown("levelCompletePanel"));

        b.Host.Flags().Timer.timeOver = true;
        // Covers the delay of a defeat by time. The game over panel opens, but the coins stay paid
        // and the line already written stays the only one.
        b.StepSeconds(1.1f);
        Assert.True(b.Shown("gameOverPanel"));
        Assert.Equal(0f, b.Host.Time.timeScale);
        Assert.Equal(GUIManager.CompletionCoins, b.Host.Store.getInt(StoreKeys.Coins, 0));
        Assert.StartsWith("mission 2: won", Assert.Single(b.Lines));
    }

    [Fact]
    public void AWonMissionLeftOnItsPanelDoesNotRunOutOfTime()
    {
        var b = HudBench.Start(before: h => h.Flags().Timer.timeLeft = 5f);
        Longshot.Game.Scenes.Hud.Fader(b.Host.ActiveScene!);
        b.StepSeconds(1f);
        b.Host.Flags().GameManager.enemies = 0;
        b.StepSeconds(60f);
        Assert.True(b.Shown("levelCompletePanel"));
        Assert.False(b.Shown("gameOverPanel"));
        Assert.False(b.Host.Flags().Timer.timeOver);
        // 5 s less the one second played leaves about 4 s: the win holds the clock, although sixty
        // more seconds go by on the panel.
        Assert.InRange(b.Host.Flags().Timer.timeLeft, 3.9f, 4.1f);
        Assert.StartsWith("mission 2: won", Assert.Single(b.Lines));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.02f)] // the clock ran out in the kill shot's slow motion
    public void TheLastEnemyFallingAfterTheClockShowedZeroLosesTheMissionByTime(float timeScale)
    {
        var b = HudBench.Start(before: h => h.Flags().Timer.timeLeft = 0.5f);
        var fader = Longshot.Game.Scenes.Hud.Fader(b.Host.ActiveScene!);
        b.Host.Time.timeScale = timeScale;
        // StepSeconds counts unscaled frames, so the wait is divided by the time scale: at 0.02 it
        // takes 30 s of frames for 0.6 s of game time to pass.
        b.StepSeconds(0.6f / timeScale);
        Assert.Equal(0f, b.Host.Flags().Timer.timeLeft);
        Assert.False(fader.sceneStarting);

        // The clock stands at zero but the defeat has not been raised yet. A kill in this gap must
        // not turn the loss into a win.
        b.Host.Flags().GameManager.enemies = 0; // during the fade to black
        b.StepSeconds(3.5f / timeScale);
        Assert.True(b.Host.Flags().Timer.timeOver);
        Assert.True(b.Shown("gameOverPanel"));
        Assert.False(b.Shown("levelCompletePanel"));
        Assert.Equal(0, b.Host.Store.getInt(StoreKeys.Coins, 0));
        Assert.StartsWith("mission 2: lost (time)", Assert.Single(b.Lines));
    }

    [Fact]
    public void ThePauseCoversTheResultPanelsAndALateDefeatCoversTheWin()
    {
        var b = HudBench.Start();
        // Siblings later in the list are drawn over earlier ones, so the order of the children
        // decides which panel covers which.
        var order = b.Gui.gameplayGUI!.Object.Children.ToList();
        int won = order.IndexOf(b.Gui.levelCompletePanel!), lost = order.IndexOf(b.Gui.gameOverPanel!), paused = order.IndexOf(b.Gui.PauseMenuPanel!);
        Assert.True(won < lost && lost < paused, $"won {won}, lost {lost}, paused {paused}");
    }

    /// <summary>
    /// The stored value becomes the larger of itself and the mission number plus one: with mission
    /// 5, a stored 9 stays 9, while 5 and 2 both become 6.
    /// </summary>
    [Theory]
    [InlineData(5, 9, 9)]
    [InlineData(5, 5, 6)]
    [InlineData(5, 2, 6)]
    [InlineData(1, 1, 2)]
    public void WinningUnlocksOnlyUpwards(int mission, int completed, int after)
    {
        var b = HudBench.Start(mission: mission, enemies: 0, before: h => h.Store.setInt(StoreKeys.SniperLevelCompleted, completed));
        // Mission 1 opens with a how-to-play card that holds time at zero. Unless it is closed,
        // the success delay would never pass.
        if (mission == 1) b.Gui.InstructionPlay();
        b.StepSeconds(3.2f);
        Assert.Equal(after, b.Host.Store.getInt(StoreKeys.SniperLevelCompleted, 1));
        Assert.Equal(GUIManager.CompletionCoins, b.Host.Store.getInt(StoreKeys.Coins, 0));
    }

    [Fact]
    public void TheBackKeyPausesAndTheSecondPressResumesLikeTheButton()
    {
        var b = HudBench.Start();
        b.Press(KeyCodes.Escape);
        Assert.True(b.Gui.pause);
        Assert.True(b.Shown("PauseMenuPanel"));
        Assert.True(b.Shown("toppanelforAll"));
        Assert.False(b.Shown("actioncamera"));
        Assert.Equal(0f, b.Host.Time.timeScale);
        Assert.False(b.Host.Flags().Gun.showCrosshairImg);
        // The bench plays mission 2 when no number is given, which is also why result lines
        // elsewhere begin with that number.
        Assert.Equal("MISSION 2", b.Host.ActiveScene!.Find("toppanelforAll")!.FindChild("Mission")!.Get<TextLabel>()!.text);

        b.Press(KeyCodes.Escape);
        Assert.False(b.Gui.pause);
        Assert.False(b.Shown("PauseMenuPanel"));
        Assert.False(b.Shown("toppanelforAll"));
        Assert.True(b.Shown("actioncamera"));
        Assert.Equal(1f, b.Host.Time.timeScale);
        Assert.True(b.Host.Flags().Gun.showCrosshairImg);
    }

    [Fact]
    public void ThePadsBIsNoPauseButClosesThePauseCard()
    {
        var b = HudBench.Start();
        // The same button has two answers: ignored in play, where it must not stop the game, and
        // taken as a way back once the card is up.
        b.Press(KeyCodes.PadBack);
        Assert.False(b.Gui.pause);
        Assert.Equal(1f, b.Host.Time.timeScale);

        b.Press(KeyCodes.Escape);
        Assert.True(b.Shown("PauseMenuPanel"));
        b.Press(KeyCodes.PadBack);
        Assert.False(b.Gui.pause);
        Assert.False(b.Shown("PauseMenuPanel"));
        Assert.True(b.Shown("actioncamera"));
        Assert.Equal(1f, b.Host.Time.timeScale);
    }

    [Theory]
    [InlineData(3, "01:15 left   ·   3 enemies to go")]
    [InlineData(1, "01:15 left   ·   1 enemy to go")]
    public void ThePauseCardSaysHowMuchTimeAndHowManyEnemiesAreLeft(int enemies, string shown)
    {
        var b = HudBench.Start(enemies: enemies);
        // 75.4 s reads as 01:15, the fraction left off. The two rows also hold the wording for one
        // enemy and for several.
        b.Host.Flags().Timer.timeLeft = 75.4f;
        b.Press(KeyCodes.Escape);
        Assert.Equal(shown, b.Gui.PauseMenuPanel!.FindChild("Card/Status")!.Get<TextLabel>()!.text);
    }

    [Fact]
    public void PausingWhilePausedTimeWaitsDoesNotLetAPendingDefeatThrough()
    {
        var b = HudBench.Start();
        b.Host.Flags().SelfDamage.gameOver = true;
        b.Host.Frame(GameFixture.Frame);
        // The defeat is one frame old when the pause stops time. Five seconds of frames then add
        // nothing to its delay, and it comes through only after the resume.
        b.Press(KeyCodes.Escape);
        b.StepSeconds(5f);
        Assert.False(b.Shown("gameOverPanel"));
        b.Press(KeyCodes.Escape);
        b.StepSeconds(1.1f);
        Assert.True(b.Shown("gameOverPanel"));
    }

    [Fact]
    public void ResumingAPauseTakenOnTheGameOverPanelKeepsTimeStoppedAndThePanelUp()
    {
        var b = HudBench.Start();
        b.Host.Flags().Timer.timeOver = true;
        b.StepSeconds(1.2f);
        b.Press(KeyCodes.Escape);
        Assert.True(b.Shown("PauseMenuPanel"));
        b.Press(KeyCodes.Escape);
        // Resuming must go back to the stopped time of the game over panel and not to a fixed 1,
        // or the lost mission would run on beneath it.
        Assert.Equal(0f, b.Host.Time.timeScale);
        Assert.True(b.Shown("gameOverPanel"));
        Assert.True(b.Shown("toppanelforAll"));
        Assert.False(b.Shown("actioncamera"));
    }

    [Fact]
    public void TheWindowGoingToTheBackgroundPausesOnce()
    {
        var b = HudBench.Start();
        b.Host.Display.Focused = false;
        b.StepSeconds(0.5f);
        Assert.True(b.Gui.pause);
        // Getting the focus back does not resume the game; the player has to do that.
        b.Host.Display.Focused = true;
        b.StepSeconds(0.5f);
        Assert.True(b.Gui.pause);
        Assert.Equal(0f, b.Host.Time.timeScale);
    }

    [Fact]
    public void MissionOneOffersTheFireControlOnlyOnceTheScopeIsUpAndHidesTheHintAfterTheShot()
    {
        var b = HudBench.Start(mission: 1);
        var fire = b.Gui.firebutton!.Get<WidgetGroup>()!;
        Assert.True(b.Shown("InstructionsPanel"));
        Assert.False(b.Shown("actioncamera"));
        Assert.Equal(0f, b.Host.Time.timeScale); // the clock waits while the player reads
        // One press pauses and the next resumes. Time must stay stopped and the camera controls
        // hidden, because the how-to-play card is still open underneath.
        b.Press(KeyCodes.Escape);
        b.Press(KeyCodes.Escape);
        Assert.Equal(0f, b.Host.Time.timeScale);
        Assert.False(b.Shown("actioncamera"));
        b.Gui.InstructionPlay();
        Assert.Equal(1f, b.Host.Time.timeScale);
        b.StepSeconds(0.5f);
        Assert.True(b.Shown("actioncamera"));
        Assert.False(fire.interactable);

        // This flag asks for the scope hint. The hint goes again as soon as the slider raises the
        // scope.
        b.Host.Flags().Gun.zoomsliderbool = true;
        b.Host.Frame(GameFixture.Frame);
        Assert.True(b.Shown("zoombutton"));

        // The slider does two things at once here: it raises the scope and picks zoom step 2.
        b.Gui.zoomSlider!.value = 2f;
        b.Host.Frame(GameFixture.Frame);
        Assert.True(b.Rifle.Zooming);
        Assert.Equal(2, b.Rifle.IndexZoom);
        Assert.False(b.Shown("zoombutton"));
        // The fire control is checked a frame after the scope comes up, so it need not follow
        // within the same frame.
        b.Host.Frame(GameFixture.Frame);
        Assert.True(fire.interactable);
        Assert.True(b.Shown("fireinstruct"));

        b.Host.Flags().Gun.attack = true;
        b.Host.Frame(GameFixture.Frame);
        Assert.False(b.Shown("fireinstruct"));

        b.Gui.zoomSlider.value = 0f;
        b.Host.Frame(GameFixture.Frame);
        Assert.False(b.Rifle.Zooming);
    }

    [Fact]
    public void UnderTheBriefingTheWindowLosingFocusDoesNotPauseAndTheTutorialStopsTimeOnlyOnceTheBriefingCloses()
    {
        var b = HudBench.Start(mission: 1, briefing: true);
        b.StepSeconds(0.5f);
        Assert.Equal(1f, b.Host.Time.timeScale); // the orders are typed in game time
        // (the back key under the orders leaves for the map: the briefing's own tests hold that)
        b.Host.Display.Focused = false;
        b.Host.Step(2);
        Assert.False(b.Gui.pause);
        b.Host.Display.Focused = true;

        b.Host.ActiveScene!.FindFirst<Game.Briefing.BriefingPanel>()!.StartMission();
        b.Host.Step(2);
        Assert.Equal(0f, b.Host.Time.timeScale);
        // With the tutorial card up, the focus has to rest on its Play button, so that a player
        // without a mouse can close it.
        Assert.Same(b.Host.ActiveScene!.Find("InstructionsPanel")!.FindChild("Card/Play")!.Get<ButtonWidget>(), b.Host.Widgets.Focus.Focused);
        b.Press(KeyCodes.Escape);
        Assert.True(b.Gui.pause);
    }

    [Fact]
    public void TheMissionsTimeForScriptsLeavesOutTheBriefing()
    {
        // Three seconds of orders, two of play and about one of defeat delay: a count that took in
        // the briefing would give 6 s, where 3 s is expected.
        var b = HudBench.Start(mission: 4, briefing: true);
        b.StepSeconds(3f);
        b.Host.ActiveScene!.FindFirst<Game.Briefing.BriefingPanel>()!.StartMission();
        b.StepSeconds(2f);
        b.Host.Flags().Timer.timeOver = true;
        b.StepSeconds(1.5f);
        var m = System.Text.RegularExpressions.Regex.Match(Assert.Single(b.Lines), @"^mission 4: lost \(time\) after ([0-9.]+) s$");
        Assert.InRange(float.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 2.9f, 3.1f);
    }

    [Fact]
    public void ClosingThePauseOverTheSuccessPanelGivesTheFocusBackToItsFirstButton()
    {
        var b = HudBench.Start(enemies: 0);
        b.StepSeconds(3.2f);
        var next = b.Gui.levelCompletePanel!.FindChild("Card/NextLevel")!.Get<ButtonWidget>();
        Assert.Same(next, b.Host.Widgets.Focus.Focused);
        b.Press(KeyCodes.Escape);
        Assert.Same(b.Gui.PauseMenuPanel!.FindChild("Card/Resume")!.Get<ButtonWidget>(), b.Host.Widgets.Focus.Focused);
        // Return is held for one frame and released, so it presses Resume once and is not still
        // down when the focus goes back to the success panel.
        b.Host.Input.SetKey(KeyCodes.Return, true);
        b.Host.Frame(GameFixture.Frame);
        b.Host.Input.SetKey(KeyCodes.Return, false);
        b.Host.Step(2);
        Assert.False(b.Gui.pause);
        Assert.Same(next, b.Host.Widgets.Focus.Focused);
    }

    // The pad's Start arrives as the back key, its d-pad as the arrows and its A as Return.
    [Fact]
    public void WithoutAMouseThePanelsButtonsReplayGoHomeAndGoOn()
    {
        var b = HudBench.Start(enemies: 0);
        b.StepSeconds(3.2f);
        b.Press(KeyCodes.DownArrow);
        Assert.Same(b.Gui.levelCompletePanel!.FindChild("Card/Replay")!.Get<ButtonWidget>(), b.Host.Widgets.Focus.Focused);
        b.Press(KeyCodes.Return);
        b.Host.Step(2);
        var again = b.Host.ActiveScene!.FindFirst<GUIManager>()!;
        // A different GUIManager shows that the mission was built anew and the panel was not
        // merely closed. From here on the new one has to be used.
        Assert.NotSame(b.Gui, again);
        Assert.Equal("Test", b.Host.Scenes.ActiveName);

        b.Press(KeyCodes.Escape);
        Assert.True(again.pause);
        b.Press(KeyCodes.DownArrow);
        // Home stands two places below Resume on the pause card, hence two presses.
        b.Press(KeyCodes.DownArrow);
        Assert.Same(again.PauseMenuPanel!.FindChild("Card/Home")!.Get<ButtonWidget>(), b.Host.Widgets.Focus.Focused);
        b.Press(KeyCodes.Return);
        b.Host.Step(2);
        Assert.Equal(GUIManager.MenuSceneIndex, b.Host.Scenes.ActiveIndex);

        var c = HudBench.Start(enemies: 0);
        c.StepSeconds(3.2f);
        c.Press(KeyCodes.Return);
        c.Host.Step(2);
        Assert.Equal(GUIManager.MenuSceneIndex, c.Host.Scenes.ActiveIndex);
        // The menu scene opens from both Home and Next; this value tells them apart, being 1 for
        // going on to the next mission.
        Assert.Equal(1, c.Host.Flags().MenuManager.levelselection);
    }

    [Fact]
    public void ASoldierFirstSeenWithTheScopeUpBringsNoHintToRaiseIt()
    {
        var b = HudBench.Start(mission: 1);
        b.Gui.InstructionPlay();
        b.Rifle.Zoom();
        b.Rifle.IndexZoom = 1;
        b.Host.Step(2);
        b.Host.Flags().Gun.zoomsliderbool = true;
        b.Host.Step(2);
        Assert.False(b.Shown("zoombutton"));
        // The request is used up even though no hint was shown, so it cannot bring one up later
        // when the scope is lowered.
        Assert.False(b.Host.Flags().Gun.zoomsliderbool);
    }

    [Fact]
    public void TheDragHintsGoASecondAfterThePlayerFirstAims()
    {
        var b = HudBench.Start(mission: 1);
        b.Gui.InstructionPlay();
        b.Host.Flags().FPSController.aimbool = true;
        b.StepSeconds(0.5f);
        Assert.True(b.Shown("hands"));
        // Aiming stops after half a second, yet the hints still go at one second: the first aim
        // starts the countdown and letting go does not cancel it.
        b.Host.Flags().FPSController.aimbool = false;
        b.StepSeconds(0.6f);
        Assert.False(b.Shown("hands"));
        Assert.False(b.Shown("dragarrow"));
    }

    [Fact]
    public void AScopeRaisedWithoutTheSliderMovesTheSliderAndCountsForTheTutorial()
    {
        var b = HudBench.Start(mission: 1);
        // Raises the scope on the rifle itself, past the slider, so the slider has to take its
        // value from the rifle's zoom step.
        b.Rifle.Zoom();
        b.Rifle.IndexZoom = 1;
        b.Host.Step(2);
        Assert.Equal(1f, b.Gui.zoomSlider!.value);
        Assert.True(b.Gui.firebutton!.Get<WidgetGroup>()!.interactable);
        // An enemy first coming under the reticle does not ask for the scope that is already up.
        b.Host.Flags().Gun.zoomsliderbool = true;
        b.Host.Frame(GameFixture.Frame);
        Assert.False(b.Gui.zoombutton!.ActiveSelf);

        b.Rifle.Zoom1();
        b.Host.Step(2);
        Assert.Equal(0f, b.Gui.zoomSlider.value);
        Assert.False(b.Rifle.Zooming);
    }

    [Fact]
    public void TheSliderFollowsTheWheelBackToTheFirstStepAndStillClosesTheScope()
    {
        var b = HudBench.Start();
        var slider = b.Gui.zoomSlider!;
        // Slider value and scope state are noted after each notch, because a slider at 0 can go
        // with the scope up or down.
        var shown = new List<(float Slider, bool Up)>();
        foreach (int notch in new[] { 1, 1, 1, -1, -1 })
        {
            b.Rifle.ZoomWheel(notch);
            b.Host.Step(2);
            shown.Add((slider.value, b.Rifle.Zooming));
        }
        // Up at the first step, in twice, out twice: back at the first step with the scope still up.
        Assert.Equal([(0f, true), (1f, true), (2f, true), (1f, true), (0f, true)], shown);
        Assert.Equal(0, b.Rifle.IndexZoom);

        slider.value = 2f;
        b.Host.Step(2);
        Assert.Equal((2, true), (b.Rifle.IndexZoom, b.Rifle.Zooming));
        // The slider at 0 was harmless when it followed the wheel there. Moved there from 2 by the
        // player, it closes the scope.
        slider.value = 0f;
        b.Host.Step(2);
        Assert.False(b.Rifle.Zooming);
    }

    [Fact]
    public void ReplayReloadsTheMissionHomeAndNextOpenTheMenu()
    {
        var b = HudBench.Start();
        // Raised on purpose before the reload: flags are shared across scenes on the host, and one
        // left standing would lose the new mission at once.
        b.Host.Flags().DamageManager1.innocentkill = true;
        b.Gui.Replay();
        b.Host.Frame(GameFixture.Frame);
        Assert.Equal("Test", b.Host.Scenes.ActiveName);
        Assert.False(b.Host.Flags().DamageManager1.innocentkill);
        Assert.NotSame(b.Gui, b.Host.ActiveScene!.FindFirst<GUIManager>());

        var again = b.Host.ActiveScene!.FindFirst<GUIManager>()!;
        b.Host.Flags().DamageManager1.innocentkill = true;
        again.Home();
        b.Host.Frame(GameFixture.Frame);
        Assert.Equal(1, b.Host.Scenes.ActiveIndex);
        Assert.False(b.Host.Flags().DamageManager1.innocentkill);
        // Home leaves the level selection at 0, while NextLevel below sets it to 1, though both
        // open the same scene.
        Assert.Equal(0, b.Host.Flags().MenuManager.levelselection);

        var c = HudBench.Start();
        c.Gui.NextLevel();
        c.Host.Frame(GameFixture.Frame);
        Assert.Equal(1, c.Host.Scenes.ActiveIndex);
        Assert.Equal(1, c.Host.Flags().MenuManager.levelselection);
    }

    [Fact]
    public void TheCoinVideoPaysFiveHundredOnlyWhenWatchedToTheEnd()
    {
        var b = HudBench.Start();
        b.Gui.CoinVideo();
        Assert.True(b.Host.Flags().GUIManager.reardcoinsbool);
        // Closing the video early must leave the coins at 0 even after six more seconds.
        b.Host.Ads.Close();
        b.StepSeconds(6f);
        Assert.Equal(0, b.Host.Store.getInt(StoreKeys.Coins, 0));

        b.Gui.CoinVideo();
        b.StepSeconds(Core.Ads.AdService.RewardedSeconds + 0.5f);
        Assert.Equal(GUIManager.VideoCoins, b.Host.Store.getInt(StoreKeys.Coins, 0));
        // The waiting mark is cleared with the payment, so one video pays once.
        Assert.False(b.Host.Flags().GUIManager.reardcoinsbool);
    }

    [Fact]
    public void EachKillAwardShowsForAMomentWithHeadShotAndDistance()
    {
        var b = HudBench.Start();
        var label = b.Host.ActiveScene!.Find("Award")!.Get<TextLabel>()!;
        b.Keeper.AddScore(250, 312.4f, headShot: true);
        b.Host.Frame(GameFixture.Frame);
        Assert.Equal("+250   HEAD SHOT   312 m", label.text);
        // Just past the display time the label must be empty, so the next award is not read
        // together with this one.
        b.StepSeconds(ScoreAward.ShowSeconds + 0.1f);
        Assert.Equal("", label.text);
        b.Keeper.AddScore(50, 80f);
        b.Host.Frame(GameFixture.Frame);
        // Without a head shot that part is left out altogether, and distances are shown in whole
        // metres, 312.4 as 312.
        Assert.Equal("+50   80 m", label.text);
    }

    [Fact]
    public void TheDisplaysButtonsHideWhileAnOutcomeIsPendingOrTheBulletViewIsOver()
    {
        var b = HudBench.Start();
        // The buttons are hidden through their group's alpha, so they are checked by that value
        // and not by whether the object is active.
        var buttons = b.Host.ActiveScene!.Find("Buttons")!.Get<WidgetGroup>()!;
        Assert.Equal(1f, buttons.alpha);
        b.Host.Flags().bulletRotation.cameraslowbool = true;
        b.Host.Frame(GameFixture.Frame);
        Assert.Equal(0f, buttons.alpha);
        b.Host.Flags().bulletRotation.cameraslowbool = false;
        b.Host.Frame(GameFixture.Frame);
        Assert.Equal(1f, buttons.alpha);
        // The bullet view is over and the buttons were back, so this second hiding can come only
        // from the pending win.
        b.Host.Flags().GameManager.enemies = 0;
        b.Host.Step(2);
        Assert.Equal(0f, buttons.alpha);
    }
}
