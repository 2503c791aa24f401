/*
 * Builds the briefing's objects once, from code, and leaves running them to the components it
 * attaches. Build makes one inactive camera per spawn point, then the canvas with its orders card,
 * and hands the cameras and labels to BriefingPanel and TypeWriterEffect. Mission n is entry n - 1
 * in the cameras, the layouts and the catalogue's texts, so these must keep the same order.
 * GUIManager and stoptime are looked up in the scene during the build, so they must already exist
 * to be found.
 */
using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Briefing;
using Longshot.Game.Content.Missions;
using Longshot.Game.Content.Rifles;
using Longshot.Game.Content.Sounds;
using Longshot.Game.Content.Ui;
using Longshot.Game.Mission;

namespace Longshot.Game.Scenes;

/// <summary>
/// The briefing over the start of a mission: a camera on the mission's ground, the typed orders
/// and the control that starts play.
/// </summary>
public static class BriefingScreen
{
    /// <param name="spawnPoints">The firing position of each mission, entry n - 1 for mission n.</param>
    public static void Build(Scene scene, IReadOnlyList<SceneObject> spawnPoints, TextLabel? pauseDescription)
    {
        var cams = new List<SceneObject>();
        var rig = scene.Create("Briefing cameras");
        for (int m = 1; m <= spawnPoints.Count; m++)
        {
            // The inverted bit leaves out just the first-person layer, so the rifle's own view is
            // not drawn over the landscape.
            var cam = rig.AddChild("Briefing camera " + m, new Camera { FieldOfView = 32f, Far = 1800f, Depth = 5, CullingMask = ~(1 << RifleRig.FirstPersonLayer) });
            var from = spawnPoints[m - 1].Position + new Vec3(0f, 3f, 0f);
            // On the targets' ground, turned so it shows to the right of the orders' panel.
            var layout = Content.Missions.MissionLayouts.All[m - 1];
            var lie = Content.Levels.Terrain.LieOf(layout);
            // The yaw turns the point about the vertical axis, so its height stays Stand + 1.3
            // whatever the direction. Aiming 12 degrees off the lie's own yaw is what moves the
            // targets away from the picture's centre.
            var field = Vec3.Transform(new Vec3(0f, layout.Place.Stand + 1.3f, lie.Distance), Rotation.Euler(0f, lie.Yaw - 12f, 0f));
            cam.Position = from;
            cam.LookAt(field);
            cam.SetActive(false);
            cams.Add(cam);
        }

        var canvas = scene.Create("Briefing", new Canvas { SortOrder = 4 });
        var click = new SoundEmitter { Clip = SoundBank.Shared.Click, Volume = 0.8f };
        var panel = new BriefingPanel { Cams = cams, Click = click };
        canvas.Add(click);
        canvas.Add(panel);
        // The display of play waits dimmed behind the orders; nothing under them takes a click.
        UiKit.Backing(canvas, "Dim", new Rgba(0.02f, 0.03f, 0.04f, 0.55f));
        var shade = canvas.AddChild("Shade", new ImageWidget { Sprite = MenuTextures.SideShade, BlocksPointer = false }).Get<ImageWidget>()!;
        shade.Stretch();
        // Offsets count downwards: centred 30 below the canvas's middle and 530 high, the card
        // runs from 235 above the middle to 295 below it. It takes the pointer, while the shade
        // lets it through.
        var card = canvas.AddChild("Card").AddChild("Orders", new ImageWidget { color = new Rgba(0.05f, 0.06f, 0.07f, 0.82f), BlocksPointer = true }).Get<ImageWidget>()!;
        // Below the objective's title at the top right, which a narrow window brings over the card's column.
        card.Place(new Vec2(0f, 0.5f), new Vec2(60f, 30f), new Vec2(620f, 530f), new Vec2(0f, 0.5f));
        var o = card.Object;
        // The rows down to the goals hang from the card's top left corner. With a middle pivot, y
        // is a row's centre: the title at 94, 60 high, fills 64 to 124. The orders use a top pivot
        // and fill 154 to 286, just clear of the goals' heading, which begins at 288.
        var number = UiKit.Label(o, "Number", "", 22f, new Vec2(0f, 0f), new Vec2(36f, 44f), new Vec2(540f, 30f), MenuTextures.Accent, TextAlign.Left, new Vec2(0f, 0.5f));
        var title = UiKit.Label(o, "Title", "", 46f, new Vec2(0f, 0f), new Vec2(36f, 94f), new Vec2(560f, 60f), align: TextAlign.Left, pivot: new Vec2(0f, 0.5f));
        // Placed by its centre, so half the width is added to the margin: 36 + 90 puts the left
        // edge at 36, in line with the text.
        UiKit.Image(o, "Rule", null, new Vec2(0f, 0f), new Vec2(36f + 90f, 134f), new Vec2(180f, 3f), MenuTextures.Accent);
        var orders = UiKit.Label(o, "Orders", "", 22f, new Vec2(0f, 0f), new Vec2(36f, 154f), new Vec2(548f, 132f), align: TextAlign.Left, pivot: new Vec2(0f, 0f));
        orders.WordWrap = true;
        Goals(o);
        // Hung from the card's bottom edge, so y is negative: centred 56 up and 64 high, it fills
        // 24 to 88 above the edge. The two key hints at -73 and -39 lie 17 to either side of that
        // centre.
        var start = UiKit.Primary(UiKit.Button(o, "Start", "START MISSION", new Vec2(0f, 1f), new Vec2(36f + 140f, -56f), new Vec2(280f, 64f), 26f,
            BoundCall.To(panel, nameof(BriefingPanel.StartMission))));
        UiKit.Label(o, "Keys", "ENTER or SPACE", 18f, new Vec2(0f, 1f), new Vec2(340f, -73f), new Vec2(240f, 30f), UiKit.Muted, TextAlign.Left, new Vec2(0f, 0.5f));
        UiKit.Label(o, "Back", "ESC back to the map", 18f, new Vec2(0f, 1f), new Vec2(340f, -39f), new Vec2(240f, 30f), UiKit.Muted, TextAlign.Left, new Vec2(0f, 0.5f));
        var marker = ObjectiveMarker(canvas);
        canvas.Add(new PanelFocus { first = start });
        panel.Start = start;
        panel.Tutorial = scene.FindFirst<GUIManager>()?.InstructionsPanel;
        panel.Clock = scene.FindFirst<stoptime>();

        // Disabled at first, so the loop stays silent until something enables it; PlayOnEnable
        // then starts it.
        var typing = new SoundEmitter { Clip = SoundBank.Shared.Typing, Loop = true, PlayOnEnable = true, Pitch = 0.6f, Volume = 0.5f, Enabled = false };
        // The fields are filled before the writer joins the card, so no hook of it can run without
        // its texts and labels.
        var writer = new TypeWriterEffect
        {
            MissionTitle = [.. MissionCatalogue.All.Select(m => m.Title)],
            mission = [.. MissionCatalogue.All.Select(m => m.Caption)],
            fullTextdescription = [.. MissionCatalogue.All.Select(m => m.Orders)],
            cams = cams,
            missionnumber = number,
            missiontexttile = marker,
            text2 = title,
            pausedescript = pauseDescription,
            Text = orders,
        };
        o.Add(typing);
        o.Add(writer);
    }

    /// <summary>The optional goals under the orders, a star each, and the mission's bests under them.</summary>
    private static void Goals(SceneObject card)
    {
        var goals = card.Add(new BriefingGoals());
        UiKit.Label(card, "Goals", "OPTIONAL GOALS: A STAR EACH", 17f, new Vec2(0f, 0f), new Vec2(36f, 300f), new Vec2(548f, 24f), MenuTextures.Accent, TextAlign.Left, new Vec2(0f, 0.5f));
        for (int i = 0; i < MissionCatalogue.GoalCount; i++)
        {
            // Rows are 26 apart and 26 high, so they touch without overlapping: 328, 354, 380. A
            // fourth, centred at 406, would reach down to 419 and run into the bests' line, which
            // begins at 400.
            float y = 328f + 26f * i;
            UiKit.Image(card, "Goal star", MenuTextures.StarDim, new Vec2(0f, 0f), new Vec2(46f, y), new Vec2(20f, 20f));
            goals.Lines.Add(UiKit.Label(card, $"Goal {i + 1}", "", 19f, new Vec2(0f, 0f), new Vec2(64f, y), new Vec2(520f, 26f), UiKit.Text, TextAlign.Left, new Vec2(0f, 0.5f)));
        }
        goals.Best = UiKit.Label(card, "Best", "", 16f, new Vec2(0f, 0f), new Vec2(36f, 412f), new Vec2(548f, 24f), UiKit.Muted, TextAlign.Left, new Vec2(0f, 0.5f));
    }

    /// <summary>The mission's "!" title, marking the ground the briefing's camera shows, above it at the top right.</summary>
    private static TextLabel ObjectiveMarker(SceneObject canvas)
    {
        var tag = canvas.AddChild("Objective", new ImageWidget { color = new Rgba(0.05f, 0.06f, 0.07f, 0.82f), BlocksPointer = false }).Get<ImageWidget>()!;
        // Anchor and pivot are both the top right corner, so the tag keeps 40 from the right edge
        // at any window width and fills 76 to 122 below the top.
        tag.Place(new Vec2(1f, 0f), new Vec2(-40f, 76f), new Vec2(400f, 46f), new Vec2(1f, 0f));
        var label = tag.Object.AddChild("Title", new TextLabel { FontSize = 28f, Color = MenuTextures.Accent, Alignment = TextAlign.Right }).Get<TextLabel>()!;
        label.Stretch(14f);
        return label;
    }
}
