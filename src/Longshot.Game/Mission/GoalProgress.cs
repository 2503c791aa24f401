/*
 * Polls each frame whether the first goal label is visible and, on the frame it becomes so, fills
 * the rows once. Write looks up the mission's goals and the scene's tally, has GoalRules judge
 * each goal as still in play, and lets Progress word the state. Lines, States and Marks are
 * matched by index, one row per goal.
 */
using System.Globalization;
using Longshot.Core.Math;
using Longshot.Core.UI;
using Longshot.Game.Content.Missions;
using Longshot.Game.Content.Ui;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

/// <summary>The mission's optional goals on the pause card, each with where it stands so far.</summary>
public sealed class GoalProgress : GameBehaviour
{
    public GUIManager? Gui;
    public List<TextLabel> Lines = [], States = [];
    public List<ImageWidget> Marks = [];

    private bool _shown;

    private static readonly Rgba Good = new(0.98f, 0.85f, 0.45f), Waiting = new(0.9f, 0.9f, 0.9f), Lost = new(0.6f, 0.6f, 0.62f);

    // Written as the card comes up: nothing changes while it is up, since the pause stops time.
    public override void onFrame()
    {
        bool up = Lines.Count > 0 && Lines[0].Object.ActiveInHierarchy;
        if (up && !_shown) Write();
        _shown = up;
    }

    private void Write()
    {
        // A mission the catalogue does not return gives an empty list, which blanks every row
        // below.
        var goals = MissionCatalogue.Of(Host!.Store.getInt(StoreKeys.StartSniperlevel, 1))?.Goals ?? [];
        var tally = MissionTally.Of(Object.Scene);
        float seconds = Gui?.Played ?? 0f;
        for (int i = 0; i < Lines.Count; i++)
        {
            var so = i < States.Count ? States[i] : null;
            if (i >= goals.Length || tally is null)
            {
                Lines[i].text = "";
                if (so is not null) so.text = "";
                continue;
            }
            var state = GoalRules.Judge(goals[i], tally, seconds, won: false);
            Lines[i].text = goals[i].Text;
            Lines[i].Color = state switch { GoalState.Met or GoalState.Kept => Good, GoalState.Open => Waiting, _ => Lost };
            if (so is not null)
            {
                so.text = Progress(goals[i], state, tally, seconds);
                so.Color = Lines[i].Color;
            }
            // With won false only a long shot can be Met, so a goal merely kept has gold text
            // beside a dim star.
            if (i < Marks.Count) Marks[i].Sprite = state == GoalState.Met ? MenuTextures.StarLit : MenuTextures.StarDim;
        }
    }

    /// <summary>What is done of a goal so far, in a few words.</summary>
    public static string Progress(Goal goal, GoalState state, MissionTally tally, float seconds)
    {
        var inv = CultureInfo.InvariantCulture;
        string word = state switch { GoalState.Met => "DONE", GoalState.Kept => "so far", GoalState.Open => "not yet", _ => "missed" };
        // A guard that fails falls through to the plain word: an open long shot with a longest hit
        // of 212.4 reads "212 m so far", but with 0 it reads "not yet". Accuracy ignores the
        // state.
        return goal.Kind switch
        {
            GoalKind.UnderPar when state != GoalState.Missed => Goal.Clock(seconds) + " played",
            GoalKind.LongShot when state == GoalState.Open && tally.Longest > 0f => ((int)MathF.Round(tally.Longest)).ToString(inv) + " m so far",
            GoalKind.Accuracy => tally.Accuracy is { } a ? a.ToString(inv) + "% so far" : "no shot yet",
            _ => word,
        };
    }
}
