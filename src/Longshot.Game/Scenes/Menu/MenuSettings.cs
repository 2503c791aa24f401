using Longshot.Core.Animation;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Content.Ui;
using Longshot.Game.Menu;

namespace Longshot.Game.Scenes;

/// <summary>The settings dialog: graphics, music and the desktop player's controls and sound.</summary>
public static class MenuSettings
{
    public sealed record Built(SceneObject Panel, List<ButtonWidget> Backs);

    public static Built Build(SceneObject canvas, MenuManager manager)
    {
        var panel = canvas.AddChild("Settings", new WidgetGroup(), new StateAnimator(), new PanelCloser());
        panel.Get<StateAnimator>()!.AddTransition(PanelCloser.Parameter, true, PanelCloser.Clip());
        UiKit.Backing(panel, "Dim", new Rgba(0f, 0f, 0f, 0.6f));
        var box = UiKit.Image(panel, "Box", null, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(900f, 600f), UiKit.PanelColor, blocks: true).Object;
        UiKit.Label(box, "Title", "SETTINGS", 40f, new Vec2(0.5f, 0f), new Vec2(0f, 44f), new Vec2(600f, 56f));

        Row(box, "GRAPHICS", 0);
        manager.low = Choice(box, "Low", "LOW", 0, 0, BoundCall.To(manager, nameof(MenuManager.Graphicslow)));
        manager.medium = Choice(box, "Medium", "MEDIUM", 1, 0, BoundCall.To(manager, nameof(MenuManager.Graphicsmedium)));
        manager.high = Choice(box, "High", "HIGH", 2, 0, BoundCall.To(manager, nameof(MenuManager.Graphicshigh)));

        Row(box, "MUSIC", 1);
        var music = UiKit.Button(box, "Music", "", new Vec2(0f, 0f), RowAt(1, 0) + new Vec2(-40f, 0f), new Vec2(80f, 48f), 22f,
            BoundCall.To(manager, nameof(MenuManager.MusicToggle)));
        music.Object.Add(new ImageWidget { Sprite = MenuTextures.MusicOn, BlocksPointer = false });
        manager.musicButton = music;

        var close = UiKit.Primary(UiKit.Button(box, "Close", "DONE", new Vec2(0.5f, 1f), new Vec2(0f, -52f), new Vec2(240f, 60f), 26f,
            BoundCall.To(manager, nameof(MenuManager.CloseSettings))));
        return new Built(panel, [close]);
    }

    public static void Row(SceneObject box, string text, int row) =>
        UiKit.Label(box, text, text, 22f, new Vec2(0f, 0f), new Vec2(60f, 120f + row * 62f), new Vec2(300f, 40f), UiKit.Muted, TextAlign.Left, new Vec2(0f, 0.5f));

    /// <summary>The centre of column <paramref name="column"/> of a row's controls.</summary>
    public static Vec2 RowAt(int row, int column) => new(430f + column * 170f, 120f + row * 62f);

    /// <summary>A choice with an option light: the light is the button's image, lit when chosen.</summary>
    private static ButtonWidget Choice(SceneObject box, string name, string text, int column, int row, BoundCall call)
    {
        var b = UiKit.Button(box, name, "", new Vec2(0f, 0f), RowAt(row, column), new Vec2(156f, 48f), 22f, call);
        b.Object.Add(new ImageWidget { Sprite = MenuTextures.LightOff, BlocksPointer = false });
        // The image fills the button; the light is painted small in its left part, the label to its right.
        UiKit.Label(b.Object, "Label", text, 22f, new Vec2(0.5f, 0.5f), new Vec2(14f, 0f), new Vec2(120f, 40f));
        return b;
    }
}
