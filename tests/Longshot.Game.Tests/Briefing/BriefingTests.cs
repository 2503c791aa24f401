/*
 * Checks the mission orders at two levels: the typing effect alone, on a hand-built scene with
 * labels, cameras and a key sound, and the whole gameplay scene, where the orders hold the clock
 * until play starts. Missions are numbered from 1 in the store while the lists of titles, texts
 * and cameras count from 0, so mission 3 uses index 2. The mission number is stored before the
 * gameplay scene is loaded. Time moves only through Step, at 60 frames a second, so a typing step
 * of 0.1 s is 6 frames.
 */
using Longshot.Core.Audio;
using Longshot.Core.Input;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Briefing;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Briefing;

public sealed class BriefingTests
{
    private sealed record Rig(Core.GameHost Host, TypeWriterEffect Writer, TextLabel Typed, TextLabel Title, TextLabel Number, SoundEmitter Keys, List<SceneObject> Cams);

    /// <summary>
    /// Builds one camera, title and number per description, then picks the mission through the
    /// store. Titles and numbers are generated as T1, M1 and so on, which lets a test see which
    /// index the writer used.
    /// </summary>
    private static Rig Start(int mission, params string[] descriptions)
    {
        TypeWriterEffect writer = null!;
        TextLabel typed = null!, title = null!, number = null!;
        SoundEmitter keys = null!;
        var cams = new List<SceneObject>();
        var host = GameFixture.Start(scene =>
        {
            for (int i = 0; i < descriptions.Length; i++)
            {
                var cam = scene.Create("Cam " + i);
                // The cameras start switched off, so one found active afterwards was switched on
                // by the writer.
                cam.SetActive(false);
                cams.Add(cam);
            }
            typed = scene.Create("Typed", new TextLabel()).Get<TextLabel>()!;
            title = scene.Create("Title", new TextLabel()).Get<TextLabel>()!;
            number = scene.Create("Number", new TextLabel()).Get<TextLabel>()!;
            // Starts disabled but set to play on enable: the sound begins when the writer enables
            // the emitter, and because it loops it goes on until the writer disables it.
            keys = new SoundEmitter { Clip = new SoundClip("key", new float[441]), Loop = true, PlayOnEnable = true, Enabled = false };
            writer = new TypeWriterEffect
            {
                MissionTitle = [.. descriptions.Select((_, i) => "T" + (i + 1))],
                mission = [.. descriptions.Select((_, i) => "M" + (i + 1))],
                fullTextdescription = [.. descriptions],
                cams = cams, Text = typed, text2 = title, missionnumber = number,
            };
            scene.Create("Briefing", keys, writer);
        }, h => h.Store.setInt(StoreKeys.StartSniperlevel, mission));
        return new Rig(host, writer, typed, title, number, keys, cams);
    }

    [Fact]
    public void TheMissionsOrdersAreTypedInLengthPlusOneSteps()
    {
        // Mission 2 of two, so the second entry of each list must be chosen; the first text is
        // there to be passed over.
        var rig = Start(2, "first", "Go now");
        Assert.Equal("T2", rig.Title.text);
        Assert.Equal("M2", rig.Number.text);
        Assert.True(rig.Cams[1].ActiveSelf);
        Assert.False(rig.Cams[0].ActiveSelf);
        Assert.True(rig.Keys.IsPlaying);

        // 7 steps of 0.1 s: "" then one more letter each step.
        rig.Host.Step(6 * 6);
        Assert.Equal("Go now", rig.Typed.text);
        Assert.True(rig.Keys.Enabled);
        // 36 frames have shown all six letters, and the seventh step ends at frame 42. Seven more
        // frames reach 43, one past it, by which time the keys must have stopped.
        rig.Host.Step(7);
        Assert.False(rig.Keys.Enabled);
        Assert.Equal("Go now", rig.Typed.text);
    }

    [Fact]
    public void AnEmptyDescriptionClearsTheLabelWaitsOnceAndStopsTheKeys()
    {
        var rig = Start(1, "");
        Assert.Equal("", rig.Typed.text);
        Assert.True(rig.Keys.Enabled);
        // No letters still means one step, 0 + 1, and its 0.1 s is 6 frames; the seventh is
        // margin.
        rig.Host.Step(7);
        Assert.False(rig.Keys.Enabled);
    }

    [Fact]
    public void ShowTextAgainStartsOverFromAnEmptyLabel()
    {
        var rig = Start(1, "a long description");
        rig.Host.Step(30);
        // Half a second has typed only about five letters, so the first text is still under way.
        // ShowText must clear the label at once, before any frame runs, and the old typing must
        // stop, or it would go on writing its own letters over the new ones.
        rig.Writer.ShowText("new", rig.Typed);
        Assert.Equal("", rig.Typed.text);
        // Three letters take four steps, 24 frames, so 30 are enough to finish.
        rig.Host.Step(30);
        Assert.Equal("new", rig.Typed.text);
    }

    [Fact]
    public void TheGameplaySceneOpensOnTheBriefingAndSpaceStartsPlay()
    {
        var host = new Core.GameHost(1, new Core.Logging.EngineLog((_, _) => { }));
        host.Store.setInt(StoreKeys.StartSniperlevel, 3);
        Longshot.Game.Scenes.GameScenes.RegisterAll(host);
        host.Scenes.Load(Longshot.Game.Scenes.GameScenes.GamePlay);
        host.Step(1);
        var panel = host.ActiveScene!.FindFirst<BriefingPanel>()!;
        var camera = panel.Cams[2];
        Assert.True(camera.ActiveInHierarchy);
        float clock = host.Flags().Timer.timeLeft;
        host.Step(120);
        Assert.Equal(clock, host.Flags().Timer.timeLeft); // the clock waits while the player reads

        host.Input.SetKey(KeyCodes.Space, true);
        // The key is down for exactly one frame and released before the checks, so a single frame
        // has to be enough to close the orders and switch their camera off.
        host.Step(1);
        host.Input.SetKey(KeyCodes.Space, false);
        Assert.False(panel.Object.ActiveInHierarchy);
        Assert.False(camera.ActiveInHierarchy);
        host.Step(60);
        Assert.True(host.Flags().Timer.timeLeft < clock);
    }

    [Fact]
    public void TheOrdersShowTheMissionsExclamationTitleAndItsPlainTitle()
    {
        var host = GameFixture.Mission(3, frames: 2);
        var writer = host.ActiveScene!.FindFirst<TypeWriterEffect>()!;
        // The catalogue list counts from 0, so index 2 is mission 3.
        string title = Game.Content.Missions.MissionCatalogue.All[2].Title;
        Assert.True(writer.missiontexttile is { Object.ActiveInHierarchy: true }, "the ! title is on the screen");
        Assert.Equal("!" + title, writer.missiontexttile.text);
        Assert.Equal(title, writer.text2!.text);
        Assert.NotSame(writer.missiontexttile, writer.text2);
    }

    [Fact]
    public void AMissionLeftOnItsOrdersIsStillWaitingMinutesLater()
    {
        // On this mission, with this seed, a wandering soldier used to come within his chase
        // distance after two minutes and shoot the player down a minute later.
        var host = GameFixture.Mission(5, frames: 1);
        var scene = host.ActiveScene!;
        var gui = scene.FindFirst<Game.Mission.GUIManager>()!;
        var health = scene.FindFirst<Game.Mission.SelfDamage>()!.healthFill!;
        float clock = host.Flags().Timer.timeLeft;
        // 200 seconds of game time, longer than the two minutes and the one after them described
        // above, so both the approach and the shooting would have fallen inside it.
        host.Step(200 * 60);
        Assert.Equal(Game.Mission.MissionEnd.None, gui.outcome);
        Assert.False(host.Flags().GUIManager.levelfailalpha);
        Assert.Equal(1f, health.fillAmount);
        Assert.Equal(clock, host.Flags().Timer.timeLeft);
        // Covers every enemy in the scene, not only one near the player: none may have been roused
        // while the orders are up.
        Assert.DoesNotContain(scene.FindAll<Game.Targets.Enemy>(), e => e.Attack || e.ShootOnSight);
        Assert.True(scene.FindFirst<BriefingPanel>()!.Object.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(KeyCodes.Escape)]
    [InlineData(KeyCodes.PadBack)]
    public void TheBackKeyOnTheOrdersReturnsToTheLevelMap(int key)
    {
        var host = new Core.GameHost(1, new Core.Logging.EngineLog((_, _) => { }));
        host.Store.setInt(StoreKeys.StartSniperlevel, 3);
        Longshot.Game.Scenes.GameScenes.RegisterAll(host);
        host.Scenes.Load(Longshot.Game.Scenes.GameScenes.GamePlay);
        host.Step(30);

        host.Input.SetKey(key, true);
        host.Step(1);
        host.Input.SetKey(key, false);
        // After the frame that reads the key, two more let the menu scene replace the gameplay
        // scene before it is looked up.
        host.Step(2);
        Assert.Equal(Longshot.Game.Scenes.GameScenes.Menu, host.ActiveScene!.Name);
        var menu = host.ActiveScene.FindFirst<Longshot.Game.Menu.MenuManager>()!;
        // The menu scene holds both panels, so its name alone would not show that the player lands
        // on the level map rather than the front page.
        Assert.True(menu.levelSelectionPanel!.ActiveInHierarchy);
        Assert.False(menu.mainMenuPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void TheFirstMissionsHowToPlayCardFollowsTheOrders()
    {
        var host = new Core.GameHost(1, new Core.Logging.EngineLog((_, _) => { }));
        host.Store.setInt(StoreKeys.StartSniperlevel, 1);
        Longshot.Game.Scenes.GameScenes.RegisterAll(host);
        host.Scenes.Load(Longshot.Game.Scenes.GameScenes.GamePlay);
        host.Step(60);
        var panel = host.ActiveScene!.FindFirst<BriefingPanel>()!;
        var writer = host.ActiveScene.FindFirst<TypeWriterEffect>()!;
        Assert.False(panel.Tutorial!.ActiveSelf);
        // The typing is timed, so game time must still be running here; it stops only once the
        // card is up.
        Assert.Equal(1f, host.Time.timeScale);
        Assert.NotEqual("", writer.Text!.text); // the orders are being typed

        // Starts play directly instead of through a key, then gives it one frame. The card must
        // then be showing with the time scale at 0, so game time stands still while the player
        // reads it.
        panel.StartMission();
        host.Step(1);
        Assert.True(panel.Tutorial.ActiveSelf);
        Assert.Equal(0f, host.Time.timeScale);
    }
}
