using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Content.Rifles;
using Longshot.Game.Content.Ui;
using Longshot.Game.Rifle;
using Longshot.Game.State;

namespace Longshot.Game.Scenes;

/// <summary>
/// The aiming displays the rifle switches: the scope view, the two crosshairs, the hit marks, the
/// control hints and the group that holds the heads-up display. None of the aiming pictures takes
/// the pointer: a press on them is a press on the view.
/// </summary>
public static class Displays
{
    public static RifleRig.Displays Build(Scene scene)
    {
        var hud = scene.Create("gameplayGUI", new Canvas { SortOrder = 2 }, new WidgetGroup());

        // The reticle and its marks lie over the picture and match the world in it: no interface scale.
        var scope = scene.Create("Scopecanvas", new Canvas { SortOrder = 0, FollowsInterfaceScale = false });
        var view = scope.AddChild("Reticle", new ImageWidget { Sprite = ScopeTextures.Reticle, BlocksPointer = false }).Get<ImageWidget>()!;
        view.Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(720f, 720f));
        scope.Add(new RedReticle { Reticle = view, Plain = ScopeTextures.Reticle, OnTarget = ScopeTextures.ReticleOnTarget });
        var left = scope.AddChild("Surround left", new ImageWidget { color = Rgba.Black, BlocksPointer = false }).Get<ImageWidget>()!;
        left.AnchorMin = new Vec2(0f, 0f); left.AnchorMax = new Vec2(0.5f, 1f);
        left.OffsetMin = Vec2.Zero; left.OffsetMax = new Vec2(-359f, 0f);
        var right = scope.AddChild("Surround right", new ImageWidget { color = Rgba.Black, BlocksPointer = false }).Get<ImageWidget>()!;
        right.AnchorMin = new Vec2(0.5f, 0f); right.AnchorMax = new Vec2(1f, 1f);
        right.OffsetMin = new Vec2(359f, 0f); right.OffsetMax = Vec2.Zero;
        ScopeAids(scope);
        scope.SetActive(false);

        var crosshair = hud.AddChild("crosshaircanvas", new ImageWidget { Sprite = ScopeTextures.Crosshair, BlocksPointer = false });
        crosshair.Get<ImageWidget>()!.Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(48f, 48f));
        var onTarget = hud.AddChild("CROSSACTIVE", new ImageWidget { Sprite = ScopeTextures.CrosshairOnTarget, BlocksPointer = false });
        onTarget.Get<ImageWidget>()!.Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(48f, 48f));
        onTarget.SetActive(false);
        HitMarks(hud);

        var words = ControlWords.For(ControlSettings.Read(scene.Host.Store).Scheme, Controls.Bindings.Of(scene.Host));
        var controls = hud.AddChild("actioncamera");
        var strip = controls.AddChild("Hint strip", new ImageWidget { color = new Rgba(0f, 0f, 0f, 0.45f), BlocksPointer = false }).Get<ImageWidget>()!;
        strip.AnchorMin = new Vec2(0f, 1f);
        strip.AnchorMax = new Vec2(1f, 1f);
        strip.OffsetMin = new Vec2(0f, -40f);
        strip.OffsetMax = Vec2.Zero;
        // The keys run across the strip whatever the window's width; the renderer fits a line too long for it.
        strip.Object.AddChild("Controls", new TextLabel { text = words.Strip, FontSize = 17f, Color = new Rgba(1f, 1f, 1f, 0.8f) })
            .Get<TextLabel>()!.Stretch(8f);

        var zoom = controls.AddChild("Zoom", new ButtonWidget()).Get<ButtonWidget>()!;
        zoom.Place(new Vec2(1f, 1f), new Vec2(-90f, -90f), new Vec2(130f, 60f));
        zoom.Object.AddChild("Label", new TextLabel { text = "ZOOM", FontSize = 24f }).Get<TextLabel>()!.Stretch();
        ControlWords.Caption(zoom, words.Zoom, 11f);

        return new RifleRig.Displays(scope, crosshair, onTarget, controls, hud.Get<WidgetGroup>()!, zoom);
    }

    private static void HitMarks(SceneObject hud)
    {
        var marker = hud.AddChild("Hit marker", new HitMarker { hitSound = Content.Sounds.SoundBank.Shared.BodyHit }).Get<HitMarker>()!;
        marker.body = hud.AddChild("Hit mark", new ImageWidget { Sprite = ScopeTextures.HitMark, BlocksPointer = false });
        marker.body.Get<ImageWidget>()!.Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(44f, 44f));
        marker.head = hud.AddChild("Head mark", new ImageWidget { Sprite = ScopeTextures.HeadMark, BlocksPointer = false });
        marker.head.Get<ImageWidget>()!.Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(72f, 72f));
        marker.kill = hud.AddChild("Kill mark", new ImageWidget { Sprite = ScopeTextures.KillMark, BlocksPointer = false });
        marker.kill.Get<ImageWidget>()!.Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(56f, 56f));
    }

    /// <summary>The drop marks under the cross with the wind's ticks on their rows, and the range and wind readouts in the scope's top-right corner.</summary>
    private static void ScopeAids(SceneObject scope)
    {
        var marks = scope.AddChild("Drop marks").Add(new DropMarks());
        var ink = new Rgba(0.02f, 0.02f, 0.02f, 1f);
        // A veteran reads the marks without their distances.
        bool labelled = State.DifficultyRules.Of(scope.Scene!.Host.Store).DropLabels;
        for (int i = 0; i < DropMarks.Rows; i++)
        {
            marks.marks.Add(marks.Object.AddChild($"Mark {i + 1}", new ImageWidget { Sprite = ScopeTextures.DropMark, BlocksPointer = false }).Get<ImageWidget>()!);
            if (labelled) marks.labels.Add(marks.Object.AddChild($"Mark {i + 1} label", new TextLabel { FontSize = 14f, Color = ink, Alignment = TextAlign.Left }).Get<TextLabel>()!);
        }
        // Inside the scope's upper right, clear of the display's corners at every window width.
        var backing = scope.AddChild("Range", new ImageWidget { color = new Rgba(0f, 0f, 0f, 0.55f), BlocksPointer = false }).Get<ImageWidget>()!;
        backing.Place(new Vec2(0.5f, 0.5f), new Vec2(200f, -230f), new Vec2(120f, 32f));
        var readout = backing.Object.AddChild("Readout", new TextLabel { FontSize = 24f, Color = new Rgba(0.75f, 1f, 0.7f) }).Get<TextLabel>()!;
        readout.Stretch();
        scope.Add(new RangeFinder { readout = readout });

        // The wind, right under the range: read together before the hold.
        var windBox = scope.AddChild("Wind", new ImageWidget { color = new Rgba(0f, 0f, 0f, 0.55f), BlocksPointer = false }).Get<ImageWidget>()!;
        windBox.Place(new Vec2(0.5f, 0.5f), new Vec2(200f, -194f), new Vec2(120f, 32f));
        var arrow = windBox.Object.AddChild("Arrow", new ImageWidget { Sprite = ScopeTextures.WindToRight, BlocksPointer = false }).Get<ImageWidget>()!;
        arrow.Place(new Vec2(0f, 0.5f), new Vec2(22f, 0f), new Vec2(32f, 16f));
        var strength = windBox.Object.AddChild("Readout", new TextLabel { FontSize = 20f, Color = new Rgba(0.75f, 1f, 0.7f), Alignment = TextAlign.Right }).Get<TextLabel>()!;
        strength.Place(new Vec2(1f, 0.5f), new Vec2(-8f, 0f), new Vec2(76f, 28f), new Vec2(1f, 0.5f));
        scope.Add(new WindReadout { readout = strength, arrow = arrow, toLeft = ScopeTextures.WindToLeft, toRight = ScopeTextures.WindToRight });

        var ticks = marks.Object.AddChild("Wind marks").Add(new WindMarks { rows = marks });
        for (int i = 0; i < marks.marks.Count; i++)
            ticks.marks.Add(ticks.Object.AddChild($"Wind mark {i + 1}", new ImageWidget { Sprite = ScopeTextures.WindTick, BlocksPointer = false }).Get<ImageWidget>()!);
    }
}
