/*
 * Checks how the splash scene gives way to the main menu, driving a whole GameHost frame by frame.
 * Splash() brings the scene up, then each test sets input state on the host, steps a few frames
 * for it to be read, and looks at the active scene, the widget focus or the playing music. Input
 * stays as set until a test changes it, so a test that needs a second press has to release the
 * first.
 */
using Longshot.Core;
using Longshot.Core.Input;
using Longshot.Game.Scenes;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Menu;

public sealed class SplashTests
{
    /// <summary>
    /// The scenes are registered before the load because Load finds them by name, and one frame is
    /// run so that the splash is up before a test touches the input.
    /// </summary>
    private static GameHost Splash()
    {
        var host = new GameHost(1, new Core.Logging.EngineLog((_, _) => { }));
        GameScenes.RegisterAll(host);
        host.Scenes.Load(GameScenes.Splash);
        host.Frame(GameFixture.Frame);
        return host;
    }

    [Fact]
    public void TheTitleCardWaitsForTheClickOrKeyItAsksFor()
    {
        var host = Splash();
        // Thirty seconds at 60 frames a second, with no input, show that no timer moves the card
        // on.
        host.Step(60 * 30);
        Assert.Equal(GameScenes.Splash, host.Scenes.ActiveName);
        host.Input.SetKey(KeyCodes.Return, true);
        host.Step(2);
        Assert.Equal(GameScenes.Menu, host.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(KeyCodes.Return)]
    [InlineData(KeyCodes.Escape)]
    [InlineData(-1)] // a click
    public void AKeyOrAClickSkipsIt(int key)
    {
        var host = Splash();
        if (key < 0) { host.Input.Pointer = new Vec2(640, 360); host.Input.PointerHeld = true; }
        else host.Input.SetKey(key, true);
        host.Step(2);
        Assert.Equal(GameScenes.Menu, host.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PassedByItsKeyTheMainMenuOpensOnPlaySoASecondEnterPlaysAndByAClickOnNothing(bool byKey)
    {
        var host = Splash();
        if (byKey) host.Input.SetKey(KeyCodes.Return, true);
        else (host.Input.Pointer, host.Input.PointerHeld) = (new Vec2(640, 360), true);
        host.Step(2);
        (host.Input.PointerHeld, host.Input.PointerDelta) = (false, Vec2.Zero);
        // The key is let go before the menu is judged, or the second Return below would be the
        // first one still held and not a new press.
        host.Input.SetKey(KeyCodes.Return, false);
        host.Step(3);
        var menu = host.ActiveScene!.FindFirst<Game.Menu.MenuManager>()!;
        var focused = host.Widgets.Focus.Focused;
        if (!byKey)
        {
            Assert.Null(focused);
            return;
        }
        Assert.Equal("Play", focused?.Object.Name);
        host.Input.SetKey(KeyCodes.Return, true);
        host.Step(2);
        Assert.False(menu.mainMenuPanel!.ActiveSelf);
    }

    [Fact]
    public void MusicPlaysInTheMenuScenesUnderTheMusicVolume()
    {
        var host = Splash();
        Assert.Contains(host.ActiveScene!.FindAll<Core.Audio.SoundEmitter>(), e => e.Music && e.IsPlaying);
        host.Input.SetKey(KeyCodes.Return, true);
        host.Step(2);
        Assert.Contains(host.ActiveScene!.FindAll<Core.Audio.SoundEmitter>(), e => e.Music && e.IsPlaying);
    }
}
