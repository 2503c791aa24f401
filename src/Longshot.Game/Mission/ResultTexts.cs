using Longshot.Core.Math;
using Longshot.Core.UI;
using Longshot.Game.Content.Ui;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

/// <summary>Fills the success card from the mission's result: the stars, the figures with their new bests, and each goal met or not.</summary>
public sealed class ResultTexts : GameBehaviour
{
    public GUIManager? gui;
    public List<ImageWidget> stars = [], goalStars = [];
    public List<TextLabel> goals = [];
    public TextLabel? starsLine, time, shots, accuracy, longest;

    private MissionResult? _shown;

    private static readonly Rgba Met = new(0.98f, 0.85f, 0.45f), NotMet = new(0.6f, 0.6f, 0.62f);

    public override void onFrame()
    {
        if (gui?.result is not { } r || ReferenceEquals(r, _shown)) return;
        _shown = r;
        for (int i = 0; i < stars.Count; i++) stars[i].Sprite = i < r.Stars ? MenuTextures.StarLit : MenuTextures.StarDim;
        Set(starsLine, r.StarsLine);
        Set(time, r.TimeLine);
        Set(shots, r.ShotsLine);
        Set(accuracy, r.AccuracyLine);
        Set(longest, r.LongestLine);
        for (int i = 0; i < goals.Count; i++)
        {
            bool known = i < r.Goals.Length;
            bool met = known && r.Met[i];
            goals[i].text = known ? r.Goals[i].Text + (met ? "" : "   ·   missed") : "";
            goals[i].Color = met ? Met : NotMet;
            if (i < goalStars.Count) goalStars[i].Sprite = met ? MenuTextures.StarLit : MenuTextures.StarDim;
        }
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null) label.text = text;
    }
}
