/*
 * Checks that the settings panel shows the stored choices, writes each change to the store at once
 * and applies volumes to the running audio. Most tests open the panel through the menu manager,
 * call the methods or move the sliders of the settings object, then compare its labels with the
 * stored integers. The kill-shot choice is also tested without a menu, by drawing from seeded
 * random numbers. The last test restarts the game on one save folder to see the choices take
 * effect at launch.
 */
using Longshot.Game.Menu;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Menu;

public sealed class SettingsTests
{
    /// <summary>
    /// The optional callback can prepare the host before the menu exists. The settings object is
    /// looked up only after the panel has been opened and stepped once.
    /// </summary>
    private static (MenuFixture Menu, SettingsMenu Settings) Open(Action<Core.GameHost>? before = null)
    {
        var menu = new MenuFixture(before);
        menu.Manager.Settings();
        menu.Step();
        return (menu, menu.Scene.FindFirst<SettingsMenu>()!);
    }

    [Fact]
    public void AFreshRecordShowsTheStandardChoices()
    {
        var (_, s) = Open();
        Assert.Equal("MOUSE LOOK", s.Scheme!.text);
        Assert.Equal("OFF", s.Invert!.text);
        Assert.Equal("STEP", s.Zoom!.text);
        Assert.Equal("1.00x", s.SensitivityValue!.text);
        Assert.Equal("100%", s.SoundValue!.text);
        Assert.Equal(1f, s.Music!.value);
    }

    [Fact]
    public void EachToggleIsStoredAndShownAtOnce()
    {
        var (menu, s) = Open();
        s.ToggleScheme();
        s.ToggleInvert();
        s.ToggleHoldToZoom();
        var store = menu.Host.Store;
        Assert.Equal(1, store.getInt(StoreKeys.ControlScheme, 0));
        Assert.Equal(1, store.getInt(StoreKeys.InvertLook, 0));
        Assert.Equal(1, store.getInt(StoreKeys.HoldToZoom, 0));
        Assert.Equal(("DRAG TO AIM", "ON", "HOLD"), (s.Scheme!.text, s.Invert!.text, s.Zoom!.text));
        // Reading the store back as one value compares all four choices together; the sensitivity
        // was not touched and must still be 1.
        Assert.Equal(new ControlSettings(ControlScheme.DragToAim, 1f, true, true), ControlSettings.Read(store));
        s.ToggleScheme();
        // The fallback is 1 here, so a result of 0 proves that the second toggle wrote the value
        // and did not merely leave the key absent.
        Assert.Equal(0, store.getInt(StoreKeys.ControlScheme, 1));
    }

    [Fact]
    public void TheKillShotRowCyclesAlwaysSometimesOffAndKeepsTheChoice()
    {
        var (menu, s) = Open();
        var store = menu.Host.Store;
        // The first entry falls back to 0 because nothing has been stored yet. Inside the loop the
        // fallback is -1, which would expose a press that failed to store.
        var seen = new List<(string, int)> { (s.KillShot!.text, store.getInt(StoreKeys.KillShot, 0)) };
        // Three presses over three choices must end where they began: 0, 1, 2 and 0 again.
        for (int i = 0; i < 3; i++)
        {
            s.CycleKillShot();
            seen.Add((s.KillShot.text, store.getInt(StoreKeys.KillShot, -1)));
        }
        Assert.Equal([("ALWAYS", 0), ("SOMETIMES", 1), ("OFF", 2), ("ALWAYS", 0)], seen);
        // A value from elsewhere reads as the standard choice.
        store.setInt(StoreKeys.KillShot, 9);
        Assert.Equal(KillShotFrequency.Always, KillShotChoice.Read(store));
    }

    [Fact]
    public void SometimesIsAboutOneShotInThreeAndTheSameSeedRepeatsIt()
    {
        static List<bool> Draws(int seed)
        {
            var random = new Core.Math.GameRandom(seed);
            var plays = new List<bool>();
            for (int i = 0; i < 600; i++) plays.Add(KillShotChoice.Plays(KillShotFrequency.Sometimes, random));
            return plays;
        }
        var first = Draws(7);
        // A third of 600 draws is 200, and the range allows 40 either way. The seed is fixed, so
        // the count is the same in each run and cannot fail by chance.
        Assert.InRange(first.Count(p => p), 160, 240);
        Assert.Equal(first, Draws(7));
        Assert.True(KillShotChoice.Plays(KillShotFrequency.Always, new Core.Math.GameRandom(1)));
        Assert.False(KillShotChoice.Plays(KillShotFrequency.Off, new Core.Math.GameRandom(1)));
    }

    [Fact]
    public void SlidersStoreHundredthsAndTheVolumesApplyAtOnce()
    {
        var (menu, s) = Open();
        s.SensitivitySlider!.value = 2.5f;
        s.Sound!.value = 0.4f;
        s.Music!.value = 0.25f;
        var store = menu.Host.Store;
        // Sliders hold fractions but the store holds whole hundredths: 2.5 becomes 250, 0.4
        // becomes 40 and 0.25 becomes 25.
        Assert.Equal(250, store.getInt(StoreKeys.LookSensitivity, 0));
        Assert.Equal(40, store.getInt(StoreKeys.SoundVolume, 0));
        Assert.Equal(25, store.getInt(StoreKeys.MusicVolume, 0));
        Assert.Equal(0.4f, menu.Host.Audio.SoundVolume, 3);
        Assert.Equal(0.25f, menu.Host.Audio.MusicVolume, 3);
        Assert.Equal("2.50x", s.SensitivityValue!.text);
        var music = menu.Manager.Object.Get<Core.Audio.SoundEmitter>()!;
        // The emitter on the manager follows the music volume, while the one on the main panel's
        // root follows the sound volume. Different slider values make a mix-up of the two visible.
        Assert.Equal(0.25f, menu.Host.Audio.VolumeFor(music), 3);
        Assert.Equal(0.4f, menu.Host.Audio.VolumeFor(menu.Manager.mainMenuPanel!.Root.Get<Core.Audio.SoundEmitter>()!), 3);
    }

    [Fact]
    public void TheKeysPageOpensAndEscapeClosesItBeforeTheSettings()
    {
        var (menu, s) = Open();
        s.ShowKeys();
        menu.Step();
        Assert.True(s.KeysPage!.ActiveSelf);
        // The key must be released and stepped before it is pressed again, or the second Escape
        // would not count as a new press. The first closes only the keys page, the second the
        // settings.
        menu.Host.Input.SetKey(Core.Input.KeyCodes.Escape, true);
        menu.Step();
        menu.Host.Input.SetKey(Core.Input.KeyCodes.Escape, false);
        menu.Step();
        Assert.False(s.KeysPage.ActiveSelf);
        Assert.True(menu.Manager.settingsPanel!.ActiveSelf);

        menu.Host.Input.SetKey(Core.Input.KeyCodes.Escape, true);
        menu.Step();
        menu.Host.Input.SetKey(Core.Input.KeyCodes.Escape, false);
        menu.Step(20); // the closing fade, then the panel goes
        Assert.False(menu.Manager.settingsPanel.ActiveSelf);
    }

    [Fact]
    public void TheStoredChoicesAreInEffectWhenTheGameStarts()
    {
        string dir = Path.Combine(Path.GetTempPath(), "longshot-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = LongshotGame.Start(new LaunchSettings(SaveFolder: dir), _ => { });
            var store = first.Host.Store;
            store.setInt(StoreKeys.High, 1);
            store.setInt(StoreKeys.SoundVolume, 30);
            store.setInt(StoreKeys.Fullscreen, 1);
            // The choices are written out and the first game is disposed before the second starts,
            // so the second can only learn them from the folder.
            first.Persist();
            first.Dispose();

            using var again = LongshotGame.Start(new LaunchSettings(SaveFolder: dir), _ => { });
            // The stored High flag comes back as quality level 3, and the stored 30 as a volume of
            // 0.3.
            Assert.Equal(3, again.Host.Display.QualityLevel);
            Assert.Equal(0.3f, again.Host.Audio.SoundVolume, 3);
            Assert.True(again.Host.Display.Fullscreen);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
