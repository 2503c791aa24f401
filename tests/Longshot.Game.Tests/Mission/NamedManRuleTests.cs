/*
 * Plays the missions whose objective is a NamedMan and checks who counts as the enemy, who loses
 * the mission and what the player is told. Play starts a mission and lets it run for 30 frames.
 * The tests then damage a figure directly, with no shot fired, and step on until the flags have
 * reached the GUIManager. The last test needs only the order of two defeats, so it sets the flags
 * on a HudBench.
 */
using Longshot.Game.State;
using Longshot.Core.Math;
using Longshot.Core.UI;
using Longshot.Game.Content.Missions;
using Longshot.Game.Mission;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Mission;

/// <summary>The missions that name one man among lookalikes: he counts as an enemy, and a shot at one dressed half like him loses.</summary>
public sealed class NamedManRuleTests
{
    public static TheoryData<int> NamingMissions() => GameFixture.MissionsWith<NamedMan>();

    private static (Core.GameHost Host, StringWriter Output) Play(int mission)
    {
        var (host, output) = GameFixture.MissionHeard(mission);
        host.BeginPlay();
        host.Step(30);
        return (host, output);
    }

    /// <summary>
    /// Finds him as the one figure with a DamageManager but no Enemy component, which the soldiers
    /// have as well. The assertion fails if there is no such figure or more than one.
    /// </summary>
    private static DamageManager Him(Core.GameHost host) =>
        Assert.Single(host.ActiveScene!.FindAll<DamageManager>(), d => d.Object.Get<Enemy>() is null);

    [Fact]
    public void AtLeastTwoMissionsNameAManAndTheirOrdersDescribeHim()
    {
        var naming = MissionCatalogue.All.Where(m => m.Objective is NamedMan && m.OnMap).ToList();
        Assert.True(naming.Count >= 2);
        foreach (var m in naming)
        {
            var named = (NamedMan)m.Objective!;
            // The description has to stand word for word in the orders, since the player must be
            // able to tell him from his lookalikes.
            Assert.Contains(named.Described, m.Orders);
            // Each look half his: the coat without the cap, the cap without the coat.
            Assert.Contains(m.Layout.Cast, p => p.What == Who.Named);
            Assert.Contains(m.Layout.Cast, p => p.What == Who.SameCoat);
            Assert.Contains(m.Layout.Cast, p => p.What == Who.SameCap);
            Assert.Equal(named.Coat, named.SameCoat.Top);
            Assert.Null(named.SameCoat.Hat);
            Assert.Equal(named.Cap, named.SameCap.Hat);
            Assert.NotEqual(named.Coat, named.SameCap.Top);
        }
    }

    [Theory]
    [MemberData(nameof(NamingMissions))]
    public void AShotAtAManDressedHalfLikeHimLosesAndTheCardSaysItWasTheWrongMan(int mission)
    {
        var (host, output) = Play(mission);
        var scene = host.ActiveScene!;
        // Lookalikes carry DamageManager1, not the DamageManager of the soldiers and the named
        // man; the lookalike mark sets them apart from others with that component.
        var lookalikes = scene.FindAll<DamageManager1>().Where(d => d.lookalike).ToList();
        Assert.Equal(2, lookalikes.Count);

        lookalikes[0].ApplyDamage(100, Vec3.Zero, 200f, 1);
        host.Step(60);

        var gui = scene.FindFirst<GUIManager>()!;
        Assert.Equal(MissionEnd.WrongMan, gui.outcome);
        // A lookalike ends the mission as the wrong man and must not raise the flag for an
        // innocent as well.
        Assert.False(host.Flags().DamageManager1.innocentkill);
        Assert.True(scene.Find("gameOverPanel")!.ActiveInHierarchy);
        Assert.Equal(PanelTexts.Reason(MissionEnd.WrongMan), scene.Find("Reason")!.Get<TextLabel>()!.text);
        Assert.Contains("wrong man", PanelTexts.Reason(MissionEnd.WrongMan));
        // The pattern is anchored at both ends, so the output must be this one line, such as
        // "mission 7: lost (wrong man) after 1.5 s". A decimal comma would not match.
        Assert.Matches($@"^mission {mission}: lost \(wrong man\) after [0-9.]+ s$", output.ToString().Trim());
    }

    [Theory]
    [MemberData(nameof(NamingMissions))]
    public void TheNamedManIsAnEnemyOfTheMissionAndDowningHimLosesNothing(int mission)
    {
        var (host, _) = Play(mission);
        var scene = host.ActiveScene!;
        int soldiers = scene.FindAll<Enemy>().Count;
        // He has no Enemy component, so he comes on top of the soldiers: with 4 soldiers the count
        // is 5, and 4 again once he is down.
        Assert.Equal(soldiers + 1, host.Flags().GameManager.enemies);

        Him(host).ApplyDamage(100, Vec3.Zero, 200f, 1);
        host.Step(60);

        Assert.Equal(soldiers, host.Flags().GameManager.enemies);
        // The soldiers are still standing, so downing him must not end the mission either way.
        Assert.Equal(MissionEnd.None, scene.FindFirst<GUIManager>()!.outcome);
        Assert.False(scene.FindFirst<GUIManager>()!.gameOverPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void AWrongManLossAfterAnotherDefeatKeepsTheFirstReason()
    {
        var b = HudBench.Start(mission: 7);
        b.Host.Flags().SelfDamage.gameOver = true;
        // This frame lets the first defeat be recorded before the second flag is raised. With both
        // raised at once, the test would depend on the order in which they are checked.
        b.Host.Frame(GameFixture.Frame);
        b.Host.Flags().DamageManager1.wrongman = true;
        b.StepSeconds(2f);
        Assert.Equal(MissionEnd.Health, b.Gui.outcome);
    }
}
