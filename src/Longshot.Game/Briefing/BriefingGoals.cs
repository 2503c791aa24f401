using Longshot.Core.UI;
using Longshot.Game.Content.Missions;
using Longshot.Game.Menu;
using Longshot.Game.State;

namespace Longshot.Game.Briefing;

/// <summary>Under the orders: the mission's three optional goals, and the best it was won with, or the difficulty it is played at.</summary>
public sealed class BriefingGoals : GameBehaviour
{
    public List<TextLabel> Lines = [];
    public TextLabel? Best;

    public override void onFirstFrame()
    {
        var store = Host!.Store;
        int mission = store.getInt(StoreKeys.StartSniperlevel, 1);
        var goals = MissionCatalogue.Of(mission)?.Goals ?? [];
        for (int i = 0; i < Lines.Count; i++) Lines[i].text = i < goals.Length ? goals[i].Text : "";
        string playedAt = Difficulties.Word(Difficulties.Read(store));
        if (Best is not null) Best.text = (IconBests.Line(MissionBests.Read(store, mission)) ?? "Not won yet") + "   ·   " + playedAt;
    }
}
