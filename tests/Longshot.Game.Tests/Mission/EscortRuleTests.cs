/*
 * Checks the escort missions: a man walks his way while ambushers close on him, and the mission is
 * lost if one reaches him. Play() starts a mission, captures its output and returns the walking
 * man with his ambushers. DownTheRest() then removes the other soldiers, so what follows depends
 * on the ambushers alone. The tests run over each mission whose objective is an Escort, so they
 * compare distances and counts with the mission's own starting values.
 */
using Longshot.Core.Kits.Movers;
using Longshot.Core.Math;
using Longshot.Core.UI;
using Longshot.Game.Content.Missions;
using Longshot.Game.Mission;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Mission;

/// <summary>The missions with a man to cover on his walk: he and the soldiers sent for him wait out the orders, and one who reaches him loses.</summary>
public sealed class EscortRuleTests
{
    public static TheoryData<int> EscortMissions() => GameFixture.MissionsWith<Escort>();

    /// <summary>
    /// With begin false the orders stay up and nobody should move yet. Assert.Single also holds the
    /// rule that a mission has exactly one man to cover.
    /// </summary>
    private static (Core.GameHost Host, StringWriter Output, SceneObjectPair Cast) Play(int mission, bool begin = true)
    {
        var (host, output) = GameFixture.MissionHeard(mission);
        if (begin) host.BeginPlay();
        host.Step(5);
        var scene = host.ActiveScene!;
        return (host, output, new(Assert.Single(scene.FindAll<Escorted>()).Object, scene.FindAll<Ambusher>().Select(a => a.Object).ToList()));
    }

    private sealed record SceneObjectPair(Core.SceneTree.SceneObject Him, List<Core.SceneTree.SceneObject> Ambushers);

    // The mission's other soldiers, a runner for the flag among them, are no part of the escort.
    private static void DownTheRest(Core.GameHost host)
    {
        // Goes through DamageManager.ApplyDamage, as a hit would, so the soldiers' deaths are
        // counted. Whoever carries an Ambusher is spared.
        foreach (var d in host.ActiveScene!.FindAll<DamageManager>())
            if (d.Object.Get<Ambusher>() is null) d.ApplyDamage(100, Vec3.Zero, 200f, 1);
    }

    [Fact]
    public void AtLeastTwoMissionsHaveAManToCoverAndTheirOrdersSaySo()
    {
        var escorts = MissionCatalogue.All.Where(m => m.Objective is Escort && m.OnMap).ToList();
        Assert.True(escorts.Count >= 2);
        foreach (var m in escorts)
        {
            Assert.Contains("before they reach him", m.Orders);
            Assert.Contains(m.Layout.Cast, p => p.What == Who.Escorted);
            Assert.True(m.Layout.Cast.Count(p => p.Cue == Cue.Ambushes) >= 2);
        }
    }

    [Theory]
    [MemberData(nameof(EscortMissions))]
    public void NobodyMovesUnderTheOrdersAndASoldierReachingHimLosesWithTheCardSayingSo(int mission)
    {
        var (host, output, cast) = Play(mission, begin: false);
        var start = cast.Him.Position;
        var from = cast.Ambushers[0].Position;
        // Two seconds under the orders, after which both positions must be exactly the ones noted
        // above.
        host.Step(120);
        Assert.Equal(start, cast.Him.Position);
        Assert.Equal(from, cast.Ambushers[0].Position);

        host.BeginPlay();
        DownTheRest(host);
        host.Step(60 * 10);
        Assert.True(Vec3.Distance(cast.Him.Position, start) > 8f, "he walks his way");
        float gap = Vec3.Distance(cast.Ambushers[0].Position, cast.Him.Position);
        // Both sides move, so the gap between them is measured, not the ambusher's own path: after
        // ten seconds it must have shrunk by more than 15 m.
        Assert.True(gap < Vec3.Distance(from, start) - 15f, "they close on him");
        var gui = host.ActiveScene!.FindFirst<GUIManager>()!;
        Assert.Equal(MissionEnd.None, gui.defeat);

        // Gives the ambushers up to two minutes (7200 frames) and stops at the first outcome, so
        // the time in the result line is not stretched by idle frames.
        for (int i = 0; i < 60 * 120 && gui.outcome == MissionEnd.None; i++) host.Frame(GameFixture.Frame);
        Assert.Equal(MissionEnd.Escort, gui.outcome);
        Assert.Equal(PanelTexts.Reason(MissionEnd.Escort), host.ActiveScene!.Find("Reason")!.Get<TextLabel>()!.text);
        Assert.Matches($@"^mission {mission}: lost \(escort\) after [0-9.]+ s$", output.ToString().Trim());
    }

    [Theory]
    [MemberData(nameof(EscortMissions))]
    public void WithThoseSentForHimDownHisWalkEndsAndNothingIsLost(int mission)
    {
        var (host, _, cast) = Play(mission);
        DownTheRest(host);
        host.Step(5);
        // Taken after the other soldiers are down, so the drop checked below is the ambushers'
        // alone.
        int before = host.Flags().GameManager.enemies;
        foreach (var a in cast.Ambushers) a.Get<DamageManager>()!.ApplyDamage(100, Vec3.Zero, 200f, 1);
        host.Step(60 * 90);
        Assert.Equal(before - cast.Ambushers.Count, host.Flags().GameManager.enemies);
        Assert.True(cast.Him.Require<WaypointMover>().Finished, "he reaches the end of his walk");
        // Only the escort defeat is ruled out: with the soldiers down the mission may well have
        // ended some other way by now.
        Assert.NotEqual(MissionEnd.Escort, host.ActiveScene!.FindFirst<GUIManager>()!.outcome);
    }
}
