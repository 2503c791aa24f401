using Longshot.Core.Animation;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Content.Ui;
using Longshot.Game.Menu;

namespace Longshot.Game.Scenes;

/// <summary>
/// The settings dialog: picture and sound on the left, controls on the right, and a page that
/// lists every key.
/// </summary>
public static class MenuSettings
{
    public sealed record Built(SceneObject Panel, List<ButtonWidget> Backs);

    private const float Left = 48f, Right = 588f, Top = 130f, RowStep = 62f;

    public static Built Build(SceneObject canvas, MenuManager manager)
    {
        var settings = new SettingsMenu();
        var panel = canvas.AddChild("Settings", new WidgetGroup(), new StateAnimator(), new PanelCloser(), settings);
        panel.Get<StateAnimator>()!.AddTransition(PanelCloser.Parameter, true, PanelCloser.Clip());
        UiKit.Backing(panel, "Dim", new Rgba(0f, 0f, 0f, 0.6f));
        var box = UiKit.Image(panel, "Box", null, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(1120f, 560f), UiKit.PanelColor with { A = 0.97f }, blocks: true).Object;
        UiKit.Label(box, "Title", "SETTINGS", 40f, new Vec2(0.5f, 0f), new Vec2(0f, 44f), new Vec2(600f, 56f));
        Heading(box, "PICTURE AND SOUND", Left);
        Heading(box, "CONTROLS", Right);

        Row(box, "GRAPHICS", Left, 0);
        manager.low = Choice(box, "Low", "LOW", Left, 0, 0, BoundCall.To(manager, nameof(MenuManager.Graphicslow)));
        manager.medium = Choice(box, "Medium", "MEDIUM", Left, 0, 1, BoundCall.To(manager, nameof(MenuManager.Graphicsmedium)));
        manager.high = Choice(box, "High", "HIGH", Left, 0, 2, BoundCall.To(manager, nameof(MenuManager.Graphicshigh)));
        Row(box, "FULLSCREEN", Left, 1);
        settings.fullscreen = Toggle(box, "Fullscreen", Left, 1, BoundCall.To(settings, nameof(SettingsMenu.ToggleFullscreen)));
        Row(box, "MUSIC", Left, 2);
        var music = UiKit.Button(box, "Music", "", Vec2.Zero, At(Left, 2, 40f), new Vec2(80f, 48f), 22f, BoundCall.To(manager, nameof(MenuManager.MusicToggle)));
        music.Object.Add(new ImageWidget { Sprite = MenuTextures.MusicOn, BlocksPointer = false });
        manager.musicButton = music;
        (settings.music, settings.musicValue) = Slider(box, "Music volume", Left, 2, 100f, 0f, 1f, BoundCall.To(settings, nameof(SettingsMenu.MusicVolume)));
        Row(box, "SOUND", Left, 3);
        (settings.sound, settings.soundValue) = Slider(box, "Sound volume", Left, 3, 0f, 0f, 1f, BoundCall.To(settings, nameof(SettingsMenu.SoundVolume)));
        Row(box, "DIFFICULTY", Left, 4);
        settings.difficulty = Toggle(box, "Difficulty", Left, 4, BoundCall.To(settings, nameof(SettingsMenu.NextDifficulty)), 150f);

        Row(box, "AIMING", Right, 0);
        settings.scheme = Toggle(box, "Scheme", Right, 0, BoundCall.To(settings, nameof(SettingsMenu.ToggleScheme)), 230f);
        Row(box, "LOOK SPEED", Right, 1);
        (settings.sensitivity, settings.sensitivityValue) = Slider(box, "Look speed", Right, 1, 0f, 0.25f, 4f, BoundCall.To(settings, nameof(SettingsMenu.Sensitivity)));
        Row(box, "INVERT LOOK", Right, 2);
        settings.invert = Toggle(box, "Invert", Right, 2, BoundCall.To(settings, nameof(SettingsMenu.ToggleInvert)));
        Row(box, "SCOPE BUTTON", Right, 3);
        settings.zoom = Toggle(box, "Zoom", Right, 3, BoundCall.To(settings, nameof(SettingsMenu.ToggleHoldToZoom)));

        UiKit.Label(box, "Note", "Changes are kept and take effect at once.", 18f, new Vec2(0.5f, 1f), new Vec2(0f, -112f), new Vec2(800f, 26f), UiKit.Muted);
        UiKit.Button(box, "Keys", "ALL KEYS", new Vec2(0.5f, 1f), new Vec2(-140f, -56f), new Vec2(240f, 60f), 24f, BoundCall.To(settings, nameof(SettingsMenu.ShowKeys)));
        var close = UiKit.Primary(UiKit.Button(box, "Close", "DONE", new Vec2(0.5f, 1f), new Vec2(140f, -56f), new Vec2(240f, 60f), 26f,
            BoundCall.To(manager, nameof(MenuManager.clickbtn)), BoundCall.To(manager, nameof(MenuManager.CloseSettings))));

        panel.Add(new MenuFocus { defaults = [close] });
        var keys = KeysPage(box, settings, out var keysBack);
        settings.keysPage = keys;
        keys.SetActive(false);
        return new Built(panel, [keysBack, close]);
    }

    /// <summary>Every key of the game, in play and in the menus.</summary>
    public static readonly (string Key, string Action)[] Keys =
    [
        ("MOUSE", "aim (mouse look) or drag to aim"),
        ("LEFT BUTTON", "fire"),
        ("LEFT CTRL", "fire, from the keyboard"),
        ("RIGHT BUTTON", "scope: step in, or hold"),
        ("LEFT ALT", "scope, from the keyboard"),
        ("WHEEL", "scope steps in and out"),
        ("LEFT SHIFT", "hold your breath"),
        ("R", "reload"),
        ("Q", "next rifle of the rig"),
        ("Z  X  C  V", "nudge the aim down, up, left, right"),
        ("ESC", "pause, or back in the menus"),
        ("SPACE", "start the mission; skip the flyover"),
        ("ARROWS  TAB", "move between buttons"),
        ("ENTER", "press the chosen button"),
        ("F11  ALT+ENTER", "fullscreen for this run"),
        ("F12", "screenshot"),
        ("PAD STICKS  D-PAD", "aim; move between buttons"),
        ("PAD RT  LT", "fire; scope"),
        ("PAD A  START", "press the button; pause"),
    ];

    private static SceneObject KeysPage(SceneObject box, SettingsMenu settings, out ButtonWidget back)
    {
        var page = box.AddChild("Keys page", new ImageWidget { color = new Rgba(0.05f, 0.055f, 0.065f, 1f) });
        page.Get<ImageWidget>()!.Stretch();
        UiKit.Label(page, "Title", "ALL KEYS", 40f, new Vec2(0.5f, 0f), new Vec2(0f, 44f), new Vec2(600f, 56f));
        for (int i = 0; i < Keys.Length; i++)
        {
            // Two columns of key and action that stay inside the box: 170 px for the key, 352 for the words.
            float x = i < 10 ? Left : Right - 8f, y = 104f + (i % 10) * 38f;
            UiKit.Label(page, "Key", Keys[i].Key, 18f, Vec2.Zero, new Vec2(x, y), new Vec2(170f, 30f), MenuTextures.Accent, TextAlign.Left, new Vec2(0f, 0.5f));
            UiKit.Label(page, "Action", Keys[i].Action, 18f, Vec2.Zero, new Vec2(x + 180f, y), new Vec2(352f, 30f), UiKit.Text, TextAlign.Left, new Vec2(0f, 0.5f));
        }
        back = UiKit.Primary(UiKit.Button(page, "Back", "BACK", new Vec2(0.5f, 1f), new Vec2(0f, -56f), new Vec2(240f, 60f), 26f,
            BoundCall.To(settings, nameof(SettingsMenu.HideKeys))));
        page.Add(new MenuFocus { defaults = [back] });
        return page;
    }

    private static void Heading(SceneObject box, string text, float x)
    {
        UiKit.Label(box, text, text, 20f, Vec2.Zero, new Vec2(x, 92f), new Vec2(480f, 28f), MenuTextures.Accent, TextAlign.Left, new Vec2(0f, 0.5f));
        UiKit.Image(box, "Rule", null, Vec2.Zero, new Vec2(x + 240f, 110f), new Vec2(480f, 2f), new Rgba(1f, 1f, 1f, 0.12f));
    }

    // The name stops short of the row's controls, which start 170 along.
    private static void Row(SceneObject box, string text, float x, int row) =>
        UiKit.Label(box, text, text, 20f, Vec2.Zero, new Vec2(x, Top + 16f + row * RowStep), new Vec2(164f, 40f), UiKit.Muted, TextAlign.Left, new Vec2(0f, 0.5f));

    /// <summary>Where a control of the row sits, <paramref name="dx"/> from the start of the controls.</summary>
    private static Vec2 At(float x, int row, float dx) => new(x + 170f + dx, Top + 16f + row * RowStep);

    /// <summary>A choice with an option light: the light is the button's image, lit when chosen.</summary>
    private static ButtonWidget Choice(SceneObject box, string name, string text, float x, int row, int column, BoundCall call)
    {
        var b = UiKit.Button(box, name, "", Vec2.Zero, At(x, row, 52f + column * 104f), new Vec2(98f, 46f), 18f, call,
            BoundCall.To((MenuManager)call.Target, nameof(MenuManager.clickbtn)));
        b.Object.Add(new ImageWidget { Sprite = MenuTextures.LightOff, BlocksPointer = false });
        UiKit.Label(b.Object, "Label", text, 17f, new Vec2(0.5f, 0.5f), new Vec2(10f, 0f), new Vec2(80f, 40f));
        return b;
    }

    private static TextLabel Toggle(SceneObject box, string name, float x, int row, BoundCall call, float width = 150f)
    {
        var b = UiKit.Button(box, name, "", Vec2.Zero, At(x, row, width / 2f), new Vec2(width, 46f), 22f, call);
        return UiKit.Label(b.Object, "Value", "", 22f, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(width, 40f));
    }

    private static (SliderWidget, TextLabel) Slider(SceneObject box, string name, float x, int row, float dx, float min, float max, BoundCall call)
    {
        float width = 220f - dx;
        var slider = box.AddChild(name, new SliderWidget { minValue = min, maxValue = max }).Get<SliderWidget>()!;
        slider.Place(Vec2.Zero, At(x, row, dx + width / 2f), new Vec2(width, 22f));
        slider.onValueChanged.Add(call);
        var value = UiKit.Label(box, name + " value", "", 20f, Vec2.Zero, At(x, row, dx + width + 14f), new Vec2(80f, 30f), UiKit.Text, TextAlign.Left, new Vec2(0f, 0.5f));
        return (slider, value);
    }
}
