using System.Globalization;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Content.Missions;
using Longshot.Game.Content.Ui;
using Longshot.Game.Menu;
using Longshot.Game.State;

namespace Longshot.Game.Scenes;

/// <summary>The level map: the icons of the missions it offers along a trail across the valley.</summary>
public static class MenuMap
{
    /// <summary>How many missions the map offers.</summary>
    public static readonly int Missions = MissionCatalogue.OnMap;

    public const string ToWin = "Win a mission to open the next one";
    public static readonly string AllWon = $"All {Missions} missions won: play any of them again";

    private static readonly Vec2 MapSize = new(1120f, 532f);

    /// <summary>How far from an icon's middle the trail stops, so no dot peeps out from under it.</summary>
    private const float TrailClear = 36f;

    public sealed record Built(SceneObject Panel, TextLabel Coins, ButtonWidget Back);

    public static Built Build(SceneObject canvas, MenuManager manager, SceneObject weapons)
    {
        var panel = canvas.AddChild("LevelSelection");
        UiKit.Backing(panel, "Shade", new Rgba(0.04f, 0.05f, 0.05f, 0.92f));
        UiKit.Label(panel, "Title", "SELECT MISSION", 44f, new Vec2(0f, 0f), new Vec2(48f, 42f), new Vec2(500f, 56f), align: TextAlign.Left, pivot: new Vec2(0f, 0.5f));
        var coins = UiKit.CoinCounter(panel, "Coins", new Vec2(1f, 0f), new Vec2(-125f, 52f));

        // Between the hint under the title and the BACK button, on the smallest screen too.
        var frame = UiKit.Image(panel, "Frame", null, new Vec2(0.5f, 0.5f), new Vec2(0f, 13f), MapSize + new Vec2(16f, 16f), new Rgba(0.22f, 0.19f, 0.14f));
        var map = UiKit.Image(frame.Object, "Map", MenuTextures.Map, new Vec2(0.5f, 0.5f), Vec2.Zero, MapSize);
        Trail(map.Object);

        var icons = new List<SceneObject>();
        for (int m = 1; m <= Missions; m++) icons.Add(Icon(map.Object, m, manager));
        foreach (var icon in icons) icon.Get<LevelIconController>()!.button = icons;
        // Keys land on the newest open mission: the one a returning player came for.
        var newestFirst = icons.Select(i => i.Get<ButtonWidget>()!).Reverse().ToList();

        var back = UiKit.Button(panel, "Back", "BACK", new Vec2(0f, 1f), new Vec2(118f, -38f), new Vec2(180f, 52f), 24f,
            BoundCall.To(manager, nameof(MenuManager.DeactivateMenu), panel),
            BoundCall.To(manager, nameof(MenuManager.ActivateMenu), weapons));
        panel.Add(new MenuFocus { Defaults = [.. newestFirst, back] });
        // With the last mission won there is no next one to open: the map says the campaign is done.
        bool allWon = canvas.Scene!.Host.Store.getInt(StoreKeys.SniperLevelCompleted, 1) > Missions;
        // Under the title, so a long line never runs into the coins.
        UiKit.Label(panel, "Hint", allWon ? AllWon : ToWin, 18f, new Vec2(0f, 0f), new Vec2(50f, 84f), new Vec2(600f, 24f),
            UiKit.Muted, TextAlign.Left, new Vec2(0f, 0.5f));
        return new Built(panel, coins, back);
    }

    private static SceneObject Icon(SceneObject map, int mission, MenuManager manager)
    {
        var icon = map.AddChild("Mission " + mission.ToString(CultureInfo.InvariantCulture), new ButtonWidget
        {
            NormalColor = Rgba.Clear,
            HoverColor = new Rgba(1f, 1f, 1f, 0.18f),
            PressedColor = new Rgba(0f, 0f, 0f, 0.3f),
            DisabledColor = Rgba.Clear,
        }, new LevelIconController { level = mission });
        var button = icon.Get<ButtonWidget>()!;
        button.Place(MissionCatalogue.All[mission - 1].MapSpot!.Value, Vec2.Zero, new Vec2(62f, 62f));
        button.Bind(BoundCall.To(manager, nameof(MenuManager.PlayLevel), mission));

        // In the places LevelIconController counts on (MissionIconChildren).
        UiKit.Image(icon, "Marker", MenuTextures.Marker, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(96f, 96f)).Object.SetActive(false);
        UiKit.Image(icon, "Open", MenuTextures.MissionOpen, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(62f, 62f)).Object.SetActive(false);
        UiKit.Label(icon, "Number", mission.ToString(CultureInfo.InvariantCulture), 28f, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(62f, 62f));
        var locked = UiKit.Image(icon, "Locked", MenuTextures.MissionLocked, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(62f, 62f));
        UiKit.Image(locked.Object, "Padlock", MenuTextures.Padlock, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(30f, 30f));

        // Under the icon, after the children the icon's controller counts on: the stars and best time it was won with.
        var bests = icon.AddChild("Bests").Add(new IconBests { Level = mission });
        // On a dark tag of their own: the map's greens swallow a dim star.
        bests.Tag = UiKit.Image(bests.Object, "Tag", null, new Vec2(0.5f, 0.5f), new Vec2(0f, 49f), new Vec2(66f, 36f), new Rgba(0.05f, 0.06f, 0.07f, 0.75f)).Object;
        for (int i = 0; i < MissionCatalogue.GoalCount; i++)
            bests.Stars.Add(UiKit.Image(bests.Tag, "Star", MenuTextures.StarDim, new Vec2(0.5f, 0.5f), new Vec2(20f * (i - 1), -7f), new Vec2(20f, 20f)));
        bests.TimeLabel = UiKit.Label(bests.Tag, "Best time", "", 13f, new Vec2(0.5f, 0.5f), new Vec2(0f, 10f), new Vec2(64f, 16f));
        return icon;
    }

    /// <summary>Dots from each mission to the next, drawn under the icons.</summary>
    private static void Trail(SceneObject map)
    {
        var ink = new Rgba(0.25f, 0.2f, 0.14f, 0.7f);
        for (int i = 0; i + 1 < Missions; i++)
        {
            var a = MissionCatalogue.All[i].MapSpot!.Value * MapSize;
            var b = MissionCatalogue.All[i + 1].MapSpot!.Value * MapSize;
            int dots = Math.Max(2, (int)((b - a).Length() / 18f));
            for (int k = 1; k < dots; k++)
            {
                var p = Vec2.Lerp(a, b, k / (float)dots);
                if (Near(p, a) || Near(p, b)) continue;
                UiKit.Image(map, "Trail", MenuTextures.Dot, Vec2.Zero, p, new Vec2(7f, 7f), ink);
            }
        }
    }

    private static bool Near(Vec2 dot, Vec2 icon) => MathF.Abs(dot.X - icon.X) < TrailClear && MathF.Abs(dot.Y - icon.Y) < TrailClear;
}
