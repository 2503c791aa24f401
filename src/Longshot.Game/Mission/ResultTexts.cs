/*
 * Waits for the GUI manager to hold a result, then copies it once into the card's labels and
 * stars. The figures arrive as finished lines from MissionResult; only the goal rows are worded
 * and coloured here.
 */
using Longshot.Core.Math;
using Longshot.Core.UI;
using Longshot.Game.Content.Ui;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

/// <summary>Fills the success card from the mission's result: the stars, the figures with their new bests, and each goal met or not.</summary>
public sealed class ResultTexts : GameBehaviour
{
    public GUIManager? Gui;
    public List<ImageWidget> Stars = [], GoalStars = [];
    public List<TextLabel> Goals = [];
    public TextLabel? StarsLine, TimeLabel, Shots, Accuracy, Longest;

    private MissionResult? _shown;

    private static readonly Rgba Met = new(0.98f, 0.85f, 0.45f), NotMet = new(0.6f, 0.6f, 0.62f);

    public override void onFrame()
    {
        // Compared by identity, so a new result object refills the card, while the same one costs
        // nothing on later frames.
        if (Gui?.result is not { } r || ReferenceEquals(r, _shown)) return;
        _shown = r;
        // These stars fill from the left by count: with goals 1 and 3 met, the first two light,
        // while GoalStars below light beside their own goals.
        for (int i = 0; i < Stars.Count; i++) Stars[i].Sprite = i < r.Stars ? MenuTextures.StarLit : MenuTextures.StarDim;
        Set(StarsLine, r.StarsLine);
        Set(TimeLabel, r.TimeLine);
        Set(Shots, r.ShotsLine);
        Set(Accuracy, r.AccuracyLine);
        Set(Longest, r.LongestLine);
        for (int i = 0; i < Goals.Count; i++)
        {
            bool known = i < r.Goals.Length;
            bool met = known && r.Met[i];
            Goals[i].text = known ? r.Goals[i].Text + (met ? "" : "   ·   missed") : "";
            Goals[i].Color = met ? Met : NotMet;
            if (i < GoalStars.Count) GoalStars[i].Sprite = met ? MenuTextures.StarLit : MenuTextures.StarDim;
        }
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null) label.text = text;
    }
}
