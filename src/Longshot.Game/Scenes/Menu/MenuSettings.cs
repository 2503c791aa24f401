/*
 * Builds the settings dialog as a widget tree under a canvas and connects its controls to the
 * objects that act on them. Build creates the panel with its SettingsMenu, then fills a centred
 * box row by row: Row writes the name, At gives the place, and Choice, Toggle and Slider make the
 * controls. Presses and slider moves leave through bound calls, while widgets the receiving
 * objects need are stored in their fields. The keys, controls and display pages are laid over the
 * same box last, the first two built hidden. Positions are offsets from an anchor with y growing
 * downwards, so widgets anchored at the bottom have a negative y.
 */
using Longshot.Core.Animation;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Content.Ui;
using Longshot.Game.Controls;
using Longshot.Game.Menu;

namespace Longshot.Game.Scenes;

/// <summary>
/// The settings dialog: picture and sound on the left, controls on the right, a page that binds
/// each action's keys, a page of display choices and one that lists every key.
/// </summary>
public static class MenuSettings
{
    public sealed record Built(SceneObject Panel, List<ButtonWidget> Backs);

    /// <summary>
    /// Left and Right are where the two columns start inside the 1120 wide box. A row reaches at
    /// most 484 from its start (170 to the controls, 220 of slider, 14 of gap, 80 of value), so the
    /// right column ends at 588 + 484 = 1072 and leaves the same 48 margin as the left.
    /// </summary>
    internal const float Left = 48f, Right = 588f, Top = 130f, RowStep = 62f;

    public static Built Build(SceneObject canvas, MenuManager manager)
    {
        // Created before any control, because the bound calls need this instance as their target
        // and its fields are filled as the rows are made.
        var settings = new SettingsMenu();
        var panel = canvas.AddChild("Settings", new WidgetGroup(), new StateAnimator(), new PanelCloser(), settings);
        panel.Get<StateAnimator>()!.AddTransition(PanelCloser.Parameter, true, PanelCloser.Clip());
        // Added before the box, so that it is drawn behind it.
        UiKit.Backing(panel, "Dim", new Rgba(0f, 0f, 0f, 0.6f));
        var box = UiKit.Image(panel, "Box", null, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(1120f, 622f), UiKit.PanelColor with { A = 0.97f }, blocks: true).Object;
        UiKit.Label(box, "Title", "SETTINGS", 40f, new Vec2(0.5f, 0f), new Vec2(0f, 44f), new Vec2(600f, 56f));
        Heading(box, "PICTURE AND SOUND", Left);
        Heading(box, "CONTROLS", Right);

        Row(box, "GRAPHICS", Left, 0);
        // The three choices are stored in the manager. Their columns put the centres at x 270, 374
        // and 478, which leaves a gap of 6 between buttons 98 wide.
        manager.low = Choice(box, "Low", "LOW", Left, 0, 0, BoundCall.To(manager, nameof(MenuManager.Graphicslow)));
        manager.medium = Choice(box, "Medium", "MEDIUM", Left, 0, 1, BoundCall.To(manager, nameof(MenuManager.Graphicsmedium)));
        manager.high = Choice(box, "High", "HIGH", Left, 0, 2, BoundCall.To(manager, nameof(MenuManager.Graphicshigh)));
        Row(box, "DISPLAY", Left, 1);
        // Made without a call, since the display page it opens does not exist yet; the call is
        // bound once that page is built.
        var displayButton = UiKit.Button(box, "Display", "SCREEN AND VIEW", Vec2.Zero, At(Left, 1, 115f), new Vec2(230f, 46f), 20f);
        Row(box, "MUSIC", Left, 2);
        // The caption is empty because the sprite added next is the button's face. The button
        // covers 0 to 80 of the control area, which is why the volume slider in this row starts at
        // 100.
        var music = UiKit.Button(box, "Music", "", Vec2.Zero, At(Left, 2, 40f), new Vec2(80f, 48f), 22f, BoundCall.To(manager, nameof(MenuManager.MusicToggle)));
        music.Object.Add(new ImageWidget { Sprite = MenuTextures.MusicOn, BlocksPointer = false });
        manager.musicButton = music;
        (settings.Music, settings.MusicValue) = Slider(box, "Music volume", Left, 2, 100f, 0f, 1f, BoundCall.To(settings, nameof(SettingsMenu.MusicVolume)));
        Row(box, "SOUND", Left, 3);
        (settings.Sound, settings.SoundValue) = Slider(box, "Sound volume", Left, 3, 0f, 0f, 1f, BoundCall.To(settings, nameof(SettingsMenu.SoundVolume)));

        Row(box, "AIMING", Right, 0);
        settings.Scheme = Toggle(box, "Scheme", Right, 0, BoundCall.To(settings, nameof(SettingsMenu.ToggleScheme)), 230f);
        Row(box, "LOOK SPEED", Right, 1);
        (settings.SensitivitySlider, settings.SensitivityValue) = Slider(box, "Look speed", Right, 1, 0f, 0.25f, 4f, BoundCall.To(settings, nameof(SettingsMenu.Sensitivity)));
        Row(box, "INVERT LOOK", Right, 2);
        settings.Invert = Toggle(box, "Invert", Right, 2, BoundCall.To(settings, nameof(SettingsMenu.ToggleInvert)));
        Row(box, "SCOPE BUTTON", Right, 3);
        settings.Zoom = Toggle(box, "Zoom", Right, 3, BoundCall.To(settings, nameof(SettingsMenu.ToggleHoldToZoom)));
        Row(box, "KILL SHOT", Left, 4);
        settings.KillShot = Toggle(box, "Kill shot", Left, 4, BoundCall.To(settings, nameof(SettingsMenu.CycleKillShot)), 190f);
        Row(box, "BINDINGS", Right, 4);
        UiKit.Button(box, "Controls", "CHANGE KEYS", Vec2.Zero, At(Right, 4, 115f), new Vec2(230f, 46f), 22f, BoundCall.To(settings, nameof(SettingsMenu.ShowControls)));
        Row(box, "DIFFICULTY", Right, 5);
        settings.Difficulty = Toggle(box, "Difficulty", Right, 5, BoundCall.To(settings, nameof(SettingsMenu.NextDifficulty)), 150f);

        // The note covers y 497 to 523 of the 622 high box. Row 5 is the last that fits above it:
        // its button ends at 130 + 16 + 5 * 62 + 23 = 479, while a row 6 would be centred at 518,
        // on top of the note.
        UiKit.Label(box, "Note", "Changes are kept and take effect at once.", 18f, new Vec2(0.5f, 1f), new Vec2(0f, -112f), new Vec2(800f, 26f), UiKit.Muted);
        UiKit.Button(box, "Keys", "ALL KEYS", new Vec2(0.5f, 1f), new Vec2(-140f, -56f), new Vec2(240f, 60f), 24f, BoundCall.To(settings, nameof(SettingsMenu.ShowKeys)));
        var close = UiKit.Primary(UiKit.Button(box, "Close", "DONE", new Vec2(0.5f, 1f), new Vec2(140f, -56f), new Vec2(240f, 60f), 26f,
            BoundCall.To(manager, nameof(MenuManager.clickbtn)), BoundCall.To(manager, nameof(MenuManager.CloseSettings))));

        panel.Add(new MenuFocus { Defaults = [close] });
        // The pages are children of the box added after its rows, so they cover them. Each is
        // stored in settings before it is switched off, which leaves the dialog showing its own
        // rows at first.
        var keys = KeysPage(box, settings, out var keysBack);
        settings.KeysPage = keys;
        keys.SetActive(false);
        var controls = ControlsPage(box, settings, out var controlsBack);
        settings.ControlsPage = controls;
        controls.SetActive(false);
        // Laid over the box, the page is drawn after all of it.
        var display = MenuDisplay.Build(box, out var displayBack);
        displayButton.Bind(BoundCall.To(display, nameof(DisplayMenu.Show)));
        // The back buttons of the pages come before the dialog's own close button; keep that order
        // when adding a page, as the list carries no names to tell them apart.
        return new Built(panel, [controlsBack, keysBack, displayBack, close]);
    }

    /// <summary>Every key of the game, in play and in the menus; a braced action is written as the player has bound it.</summary>
    public static readonly (string Key, string Action)[] Keys =
    [
        ("MOUSE", "aim (mouse look) or drag to aim"),
        ("{Aim}", "aim from the keyboard"),
        ("{Fire*}", "fire"),
        ("{Scope*}", "scope: step in, or hold"),
        ("WHEEL", "scope steps in and out"),
        ("{ZoomIn*}", "zoom in"),
        ("{ZoomOut*}", "zoom out"),
        ("{Breath*}", "hold your breath"),
        ("{Reload*}", "reload"),
        ("{NextRifle*}", "next rifle of the rig"),
        ("{Pause*}", "pause"),
        ("{Screenshot*}", "screenshot"),
        ("{Fullscreen*}  ALT+ENTER", "fullscreen for this run"),
        ("ESC", "back in the menus and cards"),
        ("SPACE", "start; skip flyover, kill shot"),
        ("ARROWS  TAB", "move between buttons"),
        ("ENTER", "press the chosen button"),
        ("PAD STICK  D-PAD", "aim; move between buttons"),
        ("{Fire!}  {Scope!}", "pad: fire; scope"),
        ("{ZoomIn!}  {ZoomOut!}", "pad: zoom in; zoom out"),
        ("{Breath!}  {Reload!}", "pad: breath; reload"),
        ("{NextRifle!}  {Pause!}", "pad: next rifle; pause"),
        ("PAD A  B", "press the button; back"),
    ];

    private static SceneObject KeysPage(SceneObject box, SettingsMenu settings, out ButtonWidget back)
    {
        // Fully opaque, unlike the box, so the settings rows beneath do not show through.
        var page = box.AddChild("Keys page", new ImageWidget { color = new Rgba(0.05f, 0.055f, 0.065f, 1f) });
        page.Get<ImageWidget>()!.Stretch();
        UiKit.Label(page, "Title", "ALL KEYS", 40f, new Vec2(0.5f, 0f), new Vec2(0f, 44f), new Vec2(600f, 56f));
        // Rounded up, so an odd count puts the extra entry on the left: 23 keys give 12 and 11,
        // and entry 12 starts the right column at y 100. With 30 per row, 15 rows fit before the
        // Back button, whose top edge is at 536.
        int perColumn = (Keys.Length + 1) / 2;
        for (int i = 0; i < Keys.Length; i++)
        {
            // Two columns of key and action that stay inside the box: 220 px for the keys, 300 for the words.
            float x = i < perColumn ? Left : Right - 8f, y = 100f + (i % perColumn) * 30f;
            var key = UiKit.Label(page, "Key", Keys[i].Key, 16f, Vec2.Zero, new Vec2(x, y), new Vec2(220f, 28f), MenuTextures.Accent, TextAlign.Left, new Vec2(0f, 0.5f));
            // Entries with a brace hold a template, not finished text, so they get a KeyHint with
            // the raw string; the others stay as written.
            if (Keys[i].Key.Contains('{')) key.Object.Add(new KeyHint { Template = Keys[i].Key });
            UiKit.Label(page, "Action", Keys[i].Action, 16f, Vec2.Zero, new Vec2(x + 226f, y), new Vec2(300f, 28f), UiKit.Text, TextAlign.Left, new Vec2(0f, 0.5f));
        }
        back = UiKit.Primary(UiKit.Button(page, "Back", "BACK", new Vec2(0.5f, 1f), new Vec2(0f, -56f), new Vec2(240f, 60f), 26f,
            BoundCall.To(settings, nameof(SettingsMenu.HideKeys))));
        page.Add(new MenuFocus { Defaults = [back] });
        return page;
    }

    /// <summary>Each action's row: its name, two slots for keys or mouse buttons and one for a pad button; two columns of seven.</summary>
    private static SceneObject ControlsPage(SceneObject box, SettingsMenu settings, out ButtonWidget back)
    {
        // Here the name means the class in Game.Menu, since a type is expected after new. Inside
        // nameof it would find this method instead, which is why the calls below spell out
        // Game.Menu.ControlsPage.
        var controls = new ControlsPage();
        var page = box.AddChild("Controls page", new ImageWidget { color = new Rgba(0.05f, 0.055f, 0.065f, 1f) }, controls);
        page.Get<ImageWidget>()!.Stretch();
        UiKit.Label(page, "Title", "CONTROLS", 40f, new Vec2(0.5f, 0f), new Vec2(0f, 44f), new Vec2(600f, 56f));
        var actions = Enum.GetValues<GameAction>();
        int perColumn = (actions.Length + 1) / 2;
        foreach (float x in new[] { Left, Right - 8f })
        {
            // The headings use the same x + 220 + i * 120 as the slot buttons below, so the two
            // must move together. These three are written out by hand, while the buttons follow
            // Bindings.Slots; a change to that count needs a change here.
            foreach (var (text, i) in new[] { ("KEY", 0), ("SECOND", 1), ("PAD", 2) })
                UiKit.Label(page, "Heading " + text, text, 15f, Vec2.Zero, new Vec2(x + 220f + i * 120f, 98f), new Vec2(112f, 22f), UiKit.Muted);
        }
        for (int a = 0; a < actions.Length; a++)
        {
            // Rows are 46 apart for buttons 40 high. Eight rows would still end at 476, clear of
            // the note that begins at 505; a ninth would end at 522 and run into it.
            float x = a < perColumn ? Left : Right - 8f, y = 134f + (a % perColumn) * 46f;
            var title = ActionTitles.Of(actions[a]);
            UiKit.Label(page, title, title, 17f, Vec2.Zero, new Vec2(x, y), new Vec2(156f, 40f), UiKit.Text, TextAlign.Left, new Vec2(0f, 0.5f));
            // The number passed to Listen is the button's position in controls.Slots, because both
            // follow the same nesting of actions and slots. With three slots, the second slot of
            // the third action is 2 * 3 + 1 = 7. Adding buttons in another order would make a
            // press refer to the wrong one. The action part is the position in the enum's value
            // list, not the enum value itself.
            for (int slot = 0; slot < Bindings.Slots; slot++)
                controls.Slots.Add(UiKit.Button(page, $"{title} {slot + 1}", "-", Vec2.Zero, new Vec2(x + 220f + slot * 120f, y), new Vec2(112f, 40f), 15f,
                    BoundCall.To(controls, nameof(Game.Menu.ControlsPage.Listen), a * Bindings.Slots + slot)));
        }
        controls.Note = UiKit.Label(page, "Note", "", 18f, new Vec2(0.5f, 1f), new Vec2(0f, -104f), new Vec2(900f, 26f), MenuTextures.Accent);
        UiKit.Button(page, "Reset", "RESET TO DEFAULTS", new Vec2(0.5f, 1f), new Vec2(-170f, -56f), new Vec2(300f, 60f), 22f,
            BoundCall.To(controls, nameof(Game.Menu.ControlsPage.ResetToDefaults)));
        back = UiKit.Primary(UiKit.Button(page, "Back", "BACK", new Vec2(0.5f, 1f), new Vec2(170f, -56f), new Vec2(240f, 60f), 26f,
            BoundCall.To(settings, nameof(SettingsMenu.HideControls))));
        page.Add(new MenuFocus { Defaults = [back] });

        // Over the whole page while a press is awaited: no button under it can be clicked or reached by the arrows.
        var prompt = page.AddChild("Prompt", new ImageWidget { color = new Rgba(0.02f, 0.025f, 0.03f, 0.94f), BlocksPointer = true });
        prompt.Get<ImageWidget>()!.Stretch();
        controls.PromptText = UiKit.Label(prompt, "Ask", "", 28f, new Vec2(0.5f, 0.5f), new Vec2(0f, -20f), new Vec2(1000f, 40f));
        UiKit.Label(prompt, "Keys", "ESC cancels  ·  BACKSPACE empties the slot", 18f, new Vec2(0.5f, 0.5f), new Vec2(0f, 30f), new Vec2(700f, 26f), UiKit.Muted);
        // Handed over before being hidden, so the page object holds the reference it needs to
        // reach the prompt.
        controls.Prompt = prompt;
        prompt.SetActive(false);
        return page;
    }

    /// <summary>
    /// The label is placed by its left edge, but the rule by its centre, hence the extra 240, half
    /// its width, to make both start at x.
    /// </summary>
    internal static void Heading(SceneObject box, string text, float x)
    {
        UiKit.Label(box, text, text, 20f, Vec2.Zero, new Vec2(x, 92f), new Vec2(480f, 28f), MenuTextures.Accent, TextAlign.Left, new Vec2(0f, 0.5f));
        UiKit.Image(box, "Rule", null, Vec2.Zero, new Vec2(x + 240f, 110f), new Vec2(480f, 2f), new Rgba(1f, 1f, 1f, 0.12f));
    }

    // The name stops short of the row's controls, which start 170 along.
    internal static TextLabel Row(SceneObject box, string text, float x, int row) =>
        UiKit.Label(box, text, text, 20f, Vec2.Zero, new Vec2(x, Top + 16f + row * RowStep), new Vec2(164f, 40f), UiKit.Muted, TextAlign.Left, new Vec2(0f, 0.5f));

    /// <summary>Where a control of the row sits, <paramref name="dx"/> from the start of the controls.</summary>
    internal static Vec2 At(float x, int row, float dx) => new(x + 170f + dx, Top + 16f + row * RowStep);

    /// <summary>A choice with an option light: the light is the button's image, lit when chosen.</summary>
    private static ButtonWidget Choice(SceneObject box, string name, string text, float x, int row, int column, BoundCall call)
    {
        // The click call goes to the same target as the choice itself, so the call passed in must
        // be bound to a MenuManager; any other target makes the cast throw.
        var b = UiKit.Button(box, name, "", Vec2.Zero, At(x, row, 52f + column * 104f), new Vec2(98f, 46f), 18f, call,
            BoundCall.To((MenuManager)call.Target, nameof(MenuManager.clickbtn)));
        b.Object.Add(new ImageWidget { Sprite = MenuTextures.LightOff, BlocksPointer = false });
        UiKit.Label(b.Object, "Label", text, 17f, new Vec2(0.5f, 0.5f), new Vec2(10f, 0f), new Vec2(80f, 40f));
        return b;
    }

    /// <summary>
    /// Returns the value label rather than the button, since the caller needs the text that
    /// changes. It starts empty. Placing the centre at half the width keeps the left edge at the
    /// start of the controls for any width: 230 is centred at 115 and covers 0 to 230.
    /// </summary>
    internal static TextLabel Toggle(SceneObject box, string name, float x, int row, BoundCall call, float width = 150f)
    {
        var b = UiKit.Button(box, name, "", Vec2.Zero, At(x, row, width / 2f), new Vec2(width, 46f), 22f, call);
        return UiKit.Label(b.Object, "Value", "", 22f, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(width, 40f));
    }

    internal static (SliderWidget, TextLabel) Slider(SceneObject box, string name, float x, int row, float dx, float min, float max, BoundCall call)
    {
        // The right end stays at 220 whatever dx is, so the value labels of a column line up at
        // 234. The music slider, with dx 100, is 120 wide and centred at 160. A dx of 220 or more
        // would leave no width.
        float width = 220f - dx;
        var slider = box.AddChild(name, new SliderWidget { minValue = min, maxValue = max }).Get<SliderWidget>()!;
        slider.Place(Vec2.Zero, At(x, row, dx + width / 2f), new Vec2(width, 22f));
        // The range is set when the widget is made and the call added afterwards. No starting
        // value is given here; the caller receives both slider and label to fill in.
        slider.onValueChanged.Add(call);
        var value = UiKit.Label(box, name + " value", "", 20f, Vec2.Zero, At(x, row, dx + width + 14f), new Vec2(80f, 30f), UiKit.Text, TextAlign.Left, new Vec2(0f, 0.5f));
        return (slider, value);
    }
}
