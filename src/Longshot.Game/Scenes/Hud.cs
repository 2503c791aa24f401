/*
 * Build assembles the widgets of the play screen and stores them in one GUIManager, which is also
 * the target of the calls bound here. The controls for play go under the action camera's object,
 * the gauges and panels under the gameplay GUI's object, and the score award on a canvas of its
 * own. PanelTexts collects labels while the panels are built, so it has to exist before them. The
 * buttons of the result and pause panels are bound in one pass afterwards, by object name. Fader
 * is a separate entry point that makes the black overlay.
 */
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Menu;
using Longshot.Game.Mission;

namespace Longshot.Game.Scenes;

/// <summary>
/// The heads-up display of the gameplay scene around the aiming displays: the play controls, the
/// tutorial of mission 1, the coin counter, the score award and the result panels, all wired to
/// the display's referee. Everything sits in the display's group, so that the success panel can
/// bring back a display the kill shot hid.
/// </summary>
public static partial class Hud
{
    /// <summary>
    /// What the caller still needs after the build. Build binds no call to FireButton itself, and
    /// HealthFill is the inner bar, not the dark backing around it.
    /// </summary>
    public sealed record Built(GUIManager Manager, ButtonWidget FireButton, ImageWidget HealthFill);

    private static readonly Rgba Gold = new(0.98f, 0.8f, 0.3f);
    /// <summary>
    /// Lies over the whole screen behind a card. At 0.55 the scene still shows through, while the
    /// card's own 0.98 keeps its text readable.
    /// </summary>
    private static readonly Rgba Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Rgba Card = new(0.08f, 0.09f, 0.1f, 0.98f);
    private static readonly Rgba Won = new(0.55f, 0.9f, 0.45f);
    private static readonly Rgba Lost = new(0.95f, 0.35f, 0.3f);
    private static readonly Rgba Hint = new(0.05f, 0.05f, 0.06f, 0.7f);

    /// <summary>
    /// The widgets are made first and the GUIManager joins the scene last. A step that reads a
    /// local from an earlier one, such as Instructions with the clock, has to stay below it.
    /// </summary>
    public static Built Build(Scene scene, Content.Rifles.RifleRig.Displays displays, ScoreKeeper keeper)
    {
        // Two parents with different roles: the gauges and panels hang under hud, while the
        // buttons and aiming hints hang under controls and so follow the action camera's object
        // when it is switched.
        var hud = displays.GameplayGUI.Object;
        var controls = displays.Actioncamera;
        var gui = new GUIManager { actionCam = controls, gameplayGUI = displays.GameplayGUI };
        // Scheme and bindings are read once, here. The tutorial's strings are filled from them and
        // then stay fixed, so a key changed later does not reach hints already built.
        var scheme = State.ControlSettings.Read(scene.Host.Store).Scheme;
        var bindings = Controls.Bindings.Of(scene.Host);
        var words = Tutorial.For(scheme, bindings);
        var keys = ControlWords.For(scheme, bindings);

        // Pause, fire and the zoom slider share this group, so disablebuttons sits on the parent
        // of all three.
        var buttons = controls.AddChild("Buttons", new WidgetGroup(), new disablebuttons());
        ControlWords.Caption(Button(buttons, "Pause", "II", new Vec2(0f, 0f), new Vec2(48f, 44f), new Vec2(64f, 52f), gui, nameof(GUIManager.PauseMenu)), keys.Pause, 12f);
        // The manager gets this group, not the button inside it, while Built carries the button
        // itself.
        gui.firebutton = buttons.AddChild("Fire", new WidgetGroup());
        var fire = Button(gui.firebutton, "Button", "FIRE", new Vec2(1f, 1f), new Vec2(-90f, -170f), new Vec2(130f, 70f));
        ControlWords.Caption(fire, keys.Fire, 11f);
        gui.zoomSlider = ZoomSlider(buttons, gui, keys.Scope);

        Hints(controls, gui, words);
        var health = HealthBar(hud);
        gui.coins = CoinCounter(hud);
        var clock = Clock(hud);
        ScoreAward(hud, keeper);

        // Made before the panels because each of them registers its labels here; keeper is the
        // same ScoreKeeper the award reads.
        var texts = new PanelTexts { gui = gui, keeper = keeper };
        gui.InstructionsPanel = Instructions(hud, gui, words, clock);
        // Drawn in this order: a defeat after the win covers the success panel, and the pause covers both.
        var results = new ResultTexts { Gui = gui };
        gui.levelCompletePanel = ResultCard(hud, texts, results);
        gui.gameOverPanel = Panel(hud, "gameOverPanel", "MISSION FAILED", Lost, texts, out var lostCard, 0f,
            ("REPLAY", nameof(GUIManager.Replay)), ("HOME", nameof(GUIManager.Home)), ("+500 COINS: WATCH A VIDEO", nameof(GUIManager.CoinVideo)));
        // Sits between the mission line and the first button. With three buttons the card is 452
        // high, so the mission line is at -130, this one at -64 and the top button at 18.
        texts.reason = Line(lostCard, "Reason", 26f, new Vec2(0f, -64f), Rgba.White);
        gui.PauseMenuPanel = Panel(hud, "PauseMenuPanel", "PAUSED", Rgba.White, texts, out var pauseCard, GoalRows,
            ("RESUME", nameof(GUIManager.Resume)), ("REPLAY", nameof(GUIManager.Replay)), ("HOME", nameof(GUIManager.Home)));
        texts.status = Line(pauseCard, "Status", 24f, new Vec2(0f, PauseStatusY), Gold);
        var progress = PauseGoals(pauseCard, gui);
        // Runs once all three panels exist. The instructions panel is left out because its button
        // is bound directly, under a name that is not a method's.
        foreach (var child in new[] { gui.PauseMenuPanel, gui.gameOverPanel, gui.levelCompletePanel }) BindAll(child, gui);
        gui.toppanelforAll = TopBar(hud, texts);

        // One object carries the manager, the panel texts, the tally and the four rules. It is
        // created after the fields above are set, so these components enter the scene with their
        // references filled in.
        scene.Create("GUIManager", gui, texts, results, progress, new MissionTally(),
            new NamedManRule { Gui = gui }, new TimeWindowRule { Gui = gui }, new VehicleRule { Gui = gui }, new EscortRule { Gui = gui });
        return new Built(gui, fire, health);
    }

    private static SliderWidget ZoomSlider(SceneObject parent, GUIManager gui, string caption)
    {
        // Whole numbers from 0 to 1 give the slider just two positions as built.
        var slider = new SliderWidget { wholeNumbers = true, minValue = 0f, maxValue = 1f };
        slider.onValueChanged.Add(BoundCall.To(gui, nameof(GUIManager.ChangeZoom)));
        parent.AddChild("zoomSlider", slider);
        slider.Place(new Vec2(1f, 1f), new Vec2(-330f, -90f), new Vec2(240f, 30f));
        // White words need a dark ground of their own: the snow behind them would swallow them.
        var backing = parent.AddChild("Zoom label", new ImageWidget { color = new Rgba(0f, 0f, 0f, 0.45f), BlocksPointer = false }).Get<ImageWidget>()!;
        // Centred on the slider's x and 32 above it: the slider's top edge is at -105 and this box
        // ends at -110, which leaves a gap of 5.
        backing.Place(new Vec2(1f, 1f), new Vec2(-330f, -122f), new Vec2(170f, 24f));
        backing.Object.AddChild("Label", new TextLabel { text = caption, FontSize = 18f, Color = new Rgba(1f, 1f, 1f, 0.9f) }).Get<TextLabel>()!.Stretch();
        return slider;
    }

    /// <summary>Mission 1's hints: how to drag, where the scope is, and when to fire.</summary>
    private static void Hints(SceneObject controls, GUIManager gui, Tutorial words)
    {
        // Holds the hand and the drag hint only, so ScopeGivesWay acts on those two. The zoom and
        // fire hints hang directly under controls, outside its group.
        var aim = controls.AddChild("Aim hints", new WidgetGroup());
        aim.Add(new ScopeGivesWay { Group = aim.Get<WidgetGroup>() });
        gui.hands = aim.AddChild("hands", new ImageWidget { color = new Rgba(1f, 1f, 1f, 0.85f), Round = true, BlocksPointer = false }, new DragHint());
        gui.hands.Get<ImageWidget>()!.Place(new Vec2(0.5f, 0.5f), new Vec2(0f, 72f), new Vec2(30f, 30f));
        gui.dragarrow = aim.AddChild("dragarrow", new ImageWidget { color = Hint, BlocksPointer = false });
        // The hints stand in one column under the crosshair, below the scope's drop marks and clear of the corner controls at any window width.
        gui.dragarrow.Get<ImageWidget>()!.Place(new Vec2(0.5f, 0.5f), new Vec2(0f, 112f), new Vec2(380f, 40f));
        gui.dragarrow.AddChild("Label", new TextLabel { text = words.Aim, FontSize = 22f }).Get<TextLabel>()!.Stretch();

        gui.zoombutton = HintBox(controls, "zoombutton", words.Zoom, new Vec2(0.5f, 0.5f), new Vec2(0f, 156f), new Vec2(640f, 40f));
        gui.fireinstruct = HintBox(controls, "fireinstruct", words.Fire, new Vec2(0.5f, 0.5f), new Vec2(0f, 200f), new Vec2(420f, 40f));
        // These two start hidden, while the hand and the drag hint are left active.
        gui.zoombutton.SetActive(false);
        gui.fireinstruct.SetActive(false);
    }

    /// <summary>The tutorial's words, for the way the player's mouse aims and the keys he has bound.</summary>
    private sealed record Tutorial(string Aim, string Zoom, string Fire, string[] Lines)
    {
        /// <summary>
        /// MouseLook gets its own wording and any other scheme gets the dragging one. Both return
        /// the same number of lines, which the instructions card lays out at a fixed step. Text
        /// naming a key goes through Fill; a plain sentence is used as it is.
        /// </summary>
        public static Tutorial For(State.ControlScheme scheme, Controls.Bindings keys) => scheme == State.ControlScheme.MouseLook
            ? new(keys.Fill("AIM: MOUSE OR {Aim}"), keys.Fill("ENEMY IN SIGHT: RAISE THE SCOPE ({Scope+})"), keys.Fill("FIRE: {Fire+}"),
            [
                "Soldiers hold the ground below you. Take them all down.",
                keys.Fill("Aim with the mouse or {Aim}; {Scope+} or the wheel raises the scope."),
                keys.Fill("{Fire+} fires. Hold {Breath} to steady your breath."),
                keys.Fill("Spare the civilians, and don't let a soldier escape. {Pause} pauses."),
            ])
            : new(keys.Fill("<<  DRAG OR {Aim} TO AIM  >>"), keys.Fill("ENEMY IN SIGHT: RAISE THE SCOPE ({Scope} or slider)"), keys.Fill("FIRE: click the view, press FIRE or {Fire}"),
            [
                "Soldiers hold the ground below you. Take them all down.",
                keys.Fill("Drag the view or press {Aim} to aim; the wheel or {Scope} raises the scope."),
                keys.Fill("Click the view (or press FIRE or {Fire}) to shoot. {Breath} holds your breath."),
                keys.Fill("Spare the civilians, and don't let a soldier escape. {Pause} pauses."),
            ]);
    }

    /// <summary>
    /// Returns the box, not its label, so that one SetActive call shows or hides both. The box does
    /// not block the pointer, because a click or drag on the view may start right over it.
    /// </summary>
    private static SceneObject HintBox(SceneObject parent, string name, string text, Vec2 anchor, Vec2 pos, Vec2 size)
    {
        var box = parent.AddChild(name, new ImageWidget { color = Hint, BlocksPointer = false });
        box.Get<ImageWidget>()!.Place(anchor, pos, size);
        box.AddChild("Label", new TextLabel { text = text, FontSize = 20f, Color = Gold }).Get<TextLabel>()!.Stretch();
        return box;
    }

    /// <summary>The player's health, top left beside the pause button.</summary>
    private static ImageWidget HealthBar(SceneObject hud)
    {
        // The left-middle pivot makes x = 100 the bar's left edge. The pause button ends at 48 +
        // 32 = 80, so 20 stays free between them.
        var back = hud.AddChild("Health", new ImageWidget { color = new Rgba(0.05f, 0.05f, 0.06f, 0.7f), BlocksPointer = false });
        back.Get<ImageWidget>()!.Place(new Vec2(0f, 0f), new Vec2(100f, 30f), new Vec2(220f, 22f), pivot: new Vec2(0f, 0.5f));
        var fill = new ImageWidget { color = new Rgba(0.85f, 0.2f, 0.15f, 0.95f), BlocksPointer = false };
        back.AddChild("healthFill", fill);
        // The margin of 3 leaves the dark backing visible as a rim, so an emptied bar still shows
        // its full length.
        fill.Stretch(3f);
        // Added after the fill so that the word is drawn over it.
        var label = back.AddChild("Label", new TextLabel { text = "HEALTH", FontSize = 16f, Color = Rgba.White }).Get<TextLabel>()!;
        label.Stretch();
        return fill;
    }

    /// <summary>The mission clock, top centre, with its warning beat.</summary>
    private static stoptime Clock(SceneObject hud)
    {
        var label = new TextLabel { FontSize = 34f, Color = Rgba.White };
        var clock = hud.AddChild("Timer", label);
        label.Place(new Vec2(0.5f, 0f), new Vec2(0f, 34f), new Vec2(200f, 48f));
        // Starts disabled and is handed to the timer, which holds the reference. BaseSize is taken
        // from the label, so a new font size has to be set in one place only.
        var pulse = clock.Add(new ClockPulse { Label = label, BaseSize = label.FontSize, Enabled = false });
        clock.Add(new Mission.Timer { clockAnim = pulse });
        // Sits on the same object as the timer; the returned component goes to the instructions
        // panel, whose InstructionsHold keeps it.
        return clock.Add(new stoptime());
    }

    /// <summary>The fade over the world, under the display so that the panels stay readable on black.</summary>
    public static SceneFadeInOut Fader(Scene scene)
    {
        var canvas = scene.Create("Fader", new Canvas { SortOrder = 1 });
        // Covers the whole screen, so it must let the pointer through or it would take the clicks
        // meant for what lies beneath. It starts fully black.
        var image = new ImageWidget { color = Rgba.Black, BlocksPointer = false };
        var overlay = canvas.AddChild("guiTexture", image);
        image.Stretch();
        return overlay.Add(new SceneFadeInOut());
    }

    /// <summary>
    /// The coin spans -163 to -137 from the right edge and the label starts at -135. Left alignment
    /// keeps the first digit beside the coin as the number grows.
    /// </summary>
    private static TextLabel CoinCounter(SceneObject hud)
    {
        var coin = hud.AddChild("Coin", new ImageWidget { color = Gold, Round = true, BlocksPointer = false });
        coin.Get<ImageWidget>()!.Place(new Vec2(1f, 0f), new Vec2(-150f, 30f), new Vec2(26f, 26f));
        var label = hud.AddChild("coins", new TextLabel { FontSize = 26f, Color = Gold, Alignment = TextAlign.Left }).Get<TextLabel>()!;
        label.Place(new Vec2(1f, 0f), new Vec2(-70f, 30f), new Vec2(130f, 34f));
        return label;
    }

    // Outside the display's group, under its panels: the kill shot's award shows over the fallen
    // man while the display stays down.
    private static void ScoreAward(SceneObject hud, ScoreKeeper keeper)
    {
        // Needs hud to be in a scene already, since the canvas is created at the scene's root
        // through it.
        var canvas = hud.Scene!.Create("Award canvas", new Canvas { SortOrder = 1 });
        var label = canvas.AddChild("Award", new TextLabel { FontSize = 28f, Color = Gold }).Get<TextLabel>()!;
        label.Place(new Vec2(0.5f, 0.5f), new Vec2(0f, -110f), new Vec2(700f, 40f));
        label.Object.Add(new ScoreAward { keeper = keeper, label = label });
    }

    /// <summary>
    /// Unlike the panels made by Panel, this one is not switched off at the end, so it is active as
    /// built.
    /// </summary>
    private static SceneObject Instructions(SceneObject hud, GUIManager gui, Tutorial words, stoptime clock)
    {
        var panel = hud.AddChild("InstructionsPanel", new ImageWidget { color = Dim });
        panel.Get<ImageWidget>()!.Stretch();
        var card = panel.AddChild("Card", new ImageWidget { color = Card });
        card.Get<ImageWidget>()!.Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(800f, 420f));
        Line(card, "Title", 38f, new Vec2(0f, -160f), Gold).text = "YOUR FIRST MISSION";
        var lines = words.Lines;
        // Lines stand 38 apart from -90, so four of them end at 24. The button's top edge is at
        // 118, which leaves room for two more lines; a seventh, at 138, would run into it.
        for (int i = 0; i < lines.Length; i++) Line(card, $"Line {i + 1}", 22f, new Vec2(0f, -90f + 38f * i), Rgba.White).text = lines[i];
        // Bound here because the object is called Play while the method is InstructionPlay, so
        // binding by name would not find it.
        var play = Button(card, "Play", "PLAY", new Vec2(0.5f, 1f), new Vec2(0f, -60f), new Vec2(220f, 64f), gui, nameof(GUIManager.InstructionPlay));
        panel.Add(new PanelFocus { first = play });
        panel.Add(new InstructionsHold { clock = clock });
        return panel;
    }

    /// <summary>A dimmed screen with a card: title, the mission, and a column of buttons bound later.</summary>
    private static SceneObject Panel(SceneObject hud, string name, string title, Rgba titleColor, PanelTexts texts, out SceneObject card, float extra, params (string Label, string Method)[] actions)
    {
        var panel = hud.AddChild(name, new ImageWidget { color = Dim });
        panel.Get<ImageWidget>()!.Stretch();
        card = panel.AddChild("Card", new ImageWidget { color = Card });
        // Grows by 74 for each button: three buttons without extra give 230 + 222 = 452. The extra
        // height opens up between the heading lines and the buttons, as both are measured from the
        // card's edges.
        float height = 230f + extra + 74f * actions.Length;
        card.Get<ImageWidget>()!.Place(new Vec2(0.5f, 0.5f), new Vec2(0f, 20f), new Vec2(560f, height));
        var t = Line(card, "Title", 44f, new Vec2(0f, -height / 2f + 50f), titleColor);
        t.text = title;
        // Each panel adds its own label to the shared list, so the mission's text can be written
        // to all of them together.
        texts.missionLabels.Add(Line(card, "Mission", 24f, new Vec2(0f, -height / 2f + 96f), new Rgba(0.8f, 0.8f, 0.8f)));
        ButtonWidget? first = null;
        for (int i = 0; i < actions.Length; i++)
        {
            // Counts up from the bottom, so the last button stays 60 above the card's lower edge
            // however many there are. For a height of 452 the three stand at 18, 92 and 166.
            float y = height / 2f - 60f - 74f * (actions.Length - 1 - i);
            // The object's name is the method's name, which BindAll relies on. A label longer than
            // 10 characters gets the wide button: REPLAY is 300 wide, the video offer 400.
            var b = Button(card, actions[i].Method, actions[i].Label, new Vec2(0.5f, 0.5f), new Vec2(0f, y), new Vec2(actions[i].Label.Length > 10 ? 400f : 300f, 60f));
            first ??= b;
        }
        // The top button takes the focus; with no actions passed, first is null.
        panel.Add(new PanelFocus { first = first });
        panel.SetActive(false);
        return panel;
    }

    // The panels' buttons are named after the operation they call.
    private static void BindAll(SceneObject panel, GUIManager gui)
    {
        // Inactive children must be included, because Panel has already switched its panel off and
        // the search would otherwise miss the buttons. Any button under these panels therefore
        // needs the exact name of a GUIManager method.
        foreach (var b in panel.GetAllInChildren<ButtonWidget>(includeInactive: true)) b.Bind(BoundCall.To(gui, b.Object.Name));
    }

    /// <summary>
    /// Both labels are anchored to halves of the bar, so they follow the window's width: at 1280
    /// the mission runs from 30 to 640 and the coins from 640 to 1250. Built after the panels, the
    /// bar is drawn over them, and it starts hidden.
    /// </summary>
    private static SceneObject TopBar(SceneObject hud, PanelTexts texts)
    {
        // Opaque: the clock and the health of play lie under it, and a trace of them would read as a fault.
        var bar = hud.AddChild("toppanelforAll", new ImageWidget { color = new Rgba(0.03f, 0.03f, 0.04f, 1f) });
        var img = bar.Get<ImageWidget>()!;
        img.AnchorMin = new Vec2(0f, 0f);
        img.AnchorMax = new Vec2(1f, 0f);
        img.OffsetMin = Vec2.Zero;
        img.OffsetMax = new Vec2(0f, 60f);
        var mission = bar.AddChild("Mission", new TextLabel { FontSize = 28f, Color = Rgba.White, Alignment = TextAlign.Left }).Get<TextLabel>()!;
        mission.AnchorMin = new Vec2(0f, 0f);
        mission.AnchorMax = new Vec2(0.5f, 1f);
        mission.OffsetMin = new Vec2(30f, 0f);
        mission.OffsetMax = Vec2.Zero;
        texts.missionLabels.Add(mission);
        var coins = bar.AddChild("Coins", new TextLabel { FontSize = 26f, Color = Gold, Alignment = TextAlign.Right }).Get<TextLabel>()!;
        coins.AnchorMin = new Vec2(0.5f, 0f);
        coins.AnchorMax = new Vec2(1f, 1f);
        coins.OffsetMin = Vec2.Zero;
        coins.OffsetMax = new Vec2(-30f, 0f);
        texts.coins = coins;
        bar.SetActive(false);
        return bar;
    }

    /// <summary>
    /// Position is measured from the parent's centre, with y growing downwards. The text stays
    /// empty until the caller or a component sets it.
    /// </summary>
    private static TextLabel Line(SceneObject parent, string name, float size, Vec2 pos, Rgba color)
    {
        var label = parent.AddChild(name, new TextLabel { FontSize = size, Color = color }).Get<TextLabel>()!;
        // A line's box is as tall as its letters, so the card's close-set lines keep apart.
        label.Place(new Vec2(0.5f, 0.5f), pos, new Vec2(620f, size * 1.3f));
        return label;
    }

    /// <summary>
    /// A call is bound only when both target and method are given; with either missing the button
    /// is left without one, as the fire button is here.
    /// </summary>
    private static ButtonWidget Button(SceneObject parent, string name, string label, Vec2 anchor, Vec2 pos, Vec2 size, GUIManager? target = null, string? method = null)
    {
        var button = parent.AddChild(name, new ButtonWidget()).Get<ButtonWidget>()!;
        button.Place(anchor, pos, size);
        button.Object.AddChild("Label", new TextLabel { text = label, FontSize = 24f }).Get<TextLabel>()!.Stretch();
        if (target is not null && method is not null) button.Bind(BoundCall.To(target, method));
        return button;
    }
}
