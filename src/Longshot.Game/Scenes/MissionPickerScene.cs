/*
 * Sets up a scene with light, a camera and a canvas of buttons that start a mission directly.
 * Build creates the MissionPicker before the canvas, because the buttons are bound to its Play and
 * NextRifle methods and it also receives the rifle label. The mission buttons come from one loop
 * over a fixed count.
 */
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Menu;

namespace Longshot.Game.Scenes;

/// <summary>A plain list of the missions and rifles, so every mission can be played from the start.</summary>
public static class MissionPickerScene
{
    public const int Missions = 17;

    public static void Build(Scene scene)
    {
        scene.Create("Lighting", new SceneLighting { SkyZenith = Rgba.FromBytes(24, 34, 58), SkyHorizon = Rgba.FromBytes(70, 86, 104), FogColor = Rgba.FromBytes(34, 42, 56) });
        // Written out here, the tag must stay equal to SceneContract.Tags.MainCamera.
        scene.Create("Main Camera", new Camera()).Tag = "MainCamera";
        var picker = new MissionPicker();
        scene.Create("Picker", picker);
        var canvas = scene.Create("Canvas", new Canvas());
        var title = canvas.AddChild("Title", new TextLabel { text = "CHOOSE A MISSION", FontSize = 44f }).Get<TextLabel>()!;
        title.Place(new Vec2(0.5f, 0f), new Vec2(0, 70), new Vec2(900, 60));
        picker.rifleLabel = canvas.AddChild("Rifle", new TextLabel { FontSize = 28f, Color = new Rgba(0.95f, 0.85f, 0.55f) }).Get<TextLabel>()!;
        picker.rifleLabel.Place(new Vec2(0.5f, 1f), new Vec2(0, -200), new Vec2(600, 40));

        for (int m = 1; m <= Missions; m++)
        {
            // Six to a row: mission 7 gives row 1, column 0, and mission 17 gives row 2, column 4.
            int row = (m - 1) / 6, col = (m - 1) % 6;
            var button = canvas.AddChild($"Mission {m}", new ButtonWidget().Bind(BoundCall.To(picker, nameof(MissionPicker.Play), m)));
            // Subtracting 2.5 centres the six columns, from -375 to 375, and subtracting 1 centres
            // three rows. Beyond 18 missions a fourth row would hang below the centred grid.
            button.Get<ButtonWidget>()!.Place(new Vec2(0.5f, 0.5f), new Vec2((col - 2.5f) * 150f, (row - 1) * 90f - 20f), new Vec2(130, 70));
            button.AddChild("Label", new TextLabel { text = m.ToString(System.Globalization.CultureInfo.InvariantCulture), FontSize = 30f })
                .Get<TextLabel>()!.Stretch();
        }
        var next = canvas.AddChild("Next rifle", new ButtonWidget().Bind(BoundCall.To(picker, nameof(MissionPicker.NextRifle))));
        next.Get<ButtonWidget>()!.Place(new Vec2(0.5f, 1f), new Vec2(0, -140), new Vec2(260, 56));
        next.AddChild("Label", new TextLabel { text = "NEXT RIFLE", FontSize = 24f }).Get<TextLabel>()!.Stretch();
    }
}
