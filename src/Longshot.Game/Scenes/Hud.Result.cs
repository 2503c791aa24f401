using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Content.Missions;
using Longshot.Game.Content.Ui;
using Longshot.Game.Mission;

namespace Longshot.Game.Scenes;

// The cards that tell how well a mission goes: the success card with its figures, goals and stars,
// and the optional goals on the pause card with what is done so far.
public static partial class Hud
{
    /// <summary>The height the pause card gives its goal rows.</summary>
    private const float GoalRows = 120f;

    // Three buttons under the rows: the card is 230 + GoalRows + 3 × 74 tall, its title at the top.
    private const float PauseHeight = 230f + GoalRows + 74f * 3f;
    private const float PauseStatusY = -PauseHeight / 2f + 140f;

    private static readonly Rgba Figures = new(0.9f, 0.9f, 0.9f);

    private static GoalProgress PauseGoals(SceneObject card, GUIManager gui)
    {
        var progress = new GoalProgress { Gui = gui };
        for (int i = 0; i < MissionCatalogue.GoalCount; i++)
        {
            float y = PauseStatusY + 40f + 32f * i;
            progress.Marks.Add(Star(card, $"Goal {i + 1} star", new Vec2(-250f, y), 24f));
            progress.Lines.Add(Text(card, $"Goal {i + 1}", 19f, new Vec2(-232f, y), 340f, Figures, TextAlign.Left));
            progress.States.Add(Text(card, $"Goal {i + 1} so far", 19f, new Vec2(268f, y), 150f, Figures, TextAlign.Right));
        }
        return progress;
    }

    /// <summary>
    /// The success card: the stars and the figures on the left, what each goal came to under them,
    /// the buttons on the right. Wider than the other cards, so the figures keep to one line each.
    /// </summary>
    private static SceneObject ResultCard(SceneObject hud, PanelTexts texts, ResultTexts results)
    {
        var panel = hud.AddChild("levelCompletePanel", new ImageWidget { color = Dim });
        panel.Get<ImageWidget>()!.Stretch();
        var card = panel.AddChild("Card", new ImageWidget { color = Card });
        card.Get<ImageWidget>()!.Place(new Vec2(0.5f, 0.5f), new Vec2(0f, 20f), new Vec2(880f, 600f));
        Line(card, "Title", 44f, new Vec2(0f, -252f), Won).text = "MISSION COMPLETE";
        texts.missionLabels.Add(Line(card, "Mission", 24f, new Vec2(0f, -208f), new Rgba(0.8f, 0.8f, 0.8f)));

        const float left = -160f, width = 500f;
        for (int i = 0; i < MissionCatalogue.GoalCount; i++)
            results.Stars.Add(Star(card, $"Star {i + 1}", new Vec2(left + 76f * (i - 1), -146f), 64f));
        results.StarsLine = Text(card, "Stars", 22f, new Vec2(left, -96f), width, Gold);
        texts.earned = Text(card, "Earned", 26f, new Vec2(left, -58f), width, Gold);
        results.TimeLabel = Text(card, "Time", 22f, new Vec2(left, -20f), width, Figures);
        results.Shots = Text(card, "Shots", 22f, new Vec2(left, 12f), width, Figures);
        results.Accuracy = Text(card, "Accuracy", 22f, new Vec2(left, 44f), width, Figures);
        results.Longest = Text(card, "Longest", 22f, new Vec2(left, 76f), width, Figures);
        texts.score = Text(card, "Score", 20f, new Vec2(left, 110f), width, new Rgba(0.75f, 0.75f, 0.75f));
        for (int i = 0; i < MissionCatalogue.GoalCount; i++)
        {
            float y = 158f + 36f * i;
            results.GoalStars.Add(Star(card, $"Goal {i + 1} star", new Vec2(left - 230f, y), 26f));
            results.Goals.Add(Text(card, $"Goal {i + 1}", 20f, new Vec2(left - 212f, y), 460f, Figures, TextAlign.Left));
        }

        (string Label, string Method)[] actions =
            [("NEXT", nameof(GUIManager.NextLevel)), ("REPLAY", nameof(GUIManager.Replay)), ("HOME", nameof(GUIManager.Home)), ("+500 COINS: WATCH A VIDEO", nameof(GUIManager.CoinVideo)),
             ("WATCH AGAIN", nameof(GUIManager.WatchAgain))];
        ButtonWidget? first = null;
        for (int i = 0; i < actions.Length; i++)
        {
            var b = Button(card, actions[i].Method, actions[i].Label, new Vec2(0.5f, 0.5f), new Vec2(270f, -120f + 84f * i), new Vec2(300f, 64f));
            if (actions[i].Label.Length > 10) b.Object.FindChild("Label")!.Get<TextLabel>()!.FontSize = 19f;
            first ??= b;
        }
        panel.Add(new PanelFocus { first = first });
        panel.SetActive(false);
        return panel;
    }

    private static ImageWidget Star(SceneObject parent, string name, Vec2 at, float size)
    {
        var star = parent.AddChild(name, new ImageWidget { Sprite = MenuTextures.StarDim, BlocksPointer = false }).Get<ImageWidget>()!;
        star.Place(new Vec2(0.5f, 0.5f), at, new Vec2(size, size));
        return star;
    }

    /// <summary>A line of the card <paramref name="width"/> wide, its middle at <paramref name="at"/> (its left end, left-aligned).</summary>
    private static TextLabel Text(SceneObject parent, string name, float size, Vec2 at, float width, Rgba color, TextAlign align = TextAlign.Center)
    {
        var label = parent.AddChild(name, new TextLabel { FontSize = size, Color = color, Alignment = align }).Get<TextLabel>()!;
        var pivot = align switch { TextAlign.Left => new Vec2(0f, 0.5f), TextAlign.Right => new Vec2(1f, 0.5f), _ => new Vec2(0.5f, 0.5f) };
        label.Place(new Vec2(0.5f, 0.5f), at, new Vec2(width, size * 1.3f), pivot);
        return label;
    }
}
