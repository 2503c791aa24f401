/*
 * Checks the hostage scene that casting builds from a single placement: a girl and the guard who
 * aims at her. Build sets up a small level with a player and a game manager, then hands back the
 * host and the two scripts. The tests drive the pair through the shared StrayShot flag and the
 * guard's health, and read the result from the girl's active state and the kill flag.
 */
using Longshot.Core;
using Longshot.Core.Animation;
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.Content.Levels;
using Longshot.Game.Content.Missions;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Targets;

/// <summary>A hostage and the guard who holds her, as a level builds them from one placement.</summary>
public class HostageTests
{
    private sealed record Held(GameHost Host, girldie Girl, HostageGuard Guard);

    /// <summary>
    /// Places the pair on the real ground of layout 14, with the position's height taken from that
    /// ground. Ten steps pass before the scene is handed out, so the scripts have already run.
    /// Single makes the build fail unless it yields exactly one girl and one guard.
    /// </summary>
    private static Held Build()
    {
        var layout = MissionLayouts.All[14];
        var ground = LevelGround.Field(layout);
        SceneObject root = null!;
        var host = GameFixture.Start(s =>
        {
            s.Create("GameManager").Add(new Game.Mission.GameManager());
            var player = s.Create("Player");
            player.Tag = "Player";
            player.AddChild("Eye");
            player.Position = new Vec3(0f, 20f, 0f);
            root = s.Create("Level");
            var at = new Vec3(0f, ground.HeightAt(0f, 200f), 200f);
            var figures = new FigureFactory(new RagdollLibrary(), new SceneObject("Blood"), new SceneObject("Impact"));
            Casting.Of(Who.Hostage).Build(new Casting.Spot(root, new Placement(Who.Hostage, 0f, 200f), at, 180f, 0f, layout, ground, figures, new GameRandom(1), null));
        });
        host.Flags().GameManager.enemies = 1;
        host.Step(10);
        return new Held(host, root.GetAllInChildren<girldie>().Single(), root.GetAllInChildren<HostageGuard>().Single());
    }

    [Fact]
    public void TheGuardStandsBesideHerWithHisRifleOnHer()
    {
        var held = Build();
        var girl = held.Girl.Object;
        var guard = held.Guard.Object;
        // Heights are flattened first, so a slope between the two does not count towards the
        // distance.
        float apart = Vec3.Distance(girl.Position with { Y = 0f }, guard.Position with { Y = 0f });
        Assert.InRange(apart, 1.2f, 3f);
        // Wide enough apart, seen from the rifle, that a shot at him need not pass through her.
        Assert.True(MathF.Abs(guard.Position.X - girl.Position.X) > 1.5f);
        var toHer = Vec3.Normalize((girl.Position - guard.Position) with { Y = 0f });
        // A dot product above 0.95 allows the guard to be off by about 18 degrees at most.
        Assert.True(Vec3.Dot(guard.Forward, toHer) > 0.95f, "he faces her");
        Assert.Equal(FigureClips.Aim, guard.Get<ClipAnimator>()!.CurrentClip);
        Assert.True(held.Guard.Holds);
    }

    [Fact]
    public void AMissHeardWhileHeHoldsHerIsAnsweredOnHer()
    {
        var held = Build();
        // Raising the flag by hand stands for a missed shot, and one step is enough for the guard
        // to answer it.
        held.Host.Shared<StrayShot>().hitpplayer = true;
        held.Host.Step(1);

        Assert.False(held.Girl.Object.ActiveSelf);
        Assert.True(held.Host.Flags().girldie.incocentkillbool);
        Assert.True(held.Guard.MuzzleFlash!.Enabled, "his rifle flashes at her");
        Assert.True(held.Guard.Object.Get<ClipAnimator>()!.Weight(FigureClips.Shoot) > 0f);
    }

    [Fact]
    public void OnceHerGuardIsDownAMissCostsHerNothing()
    {
        var held = Build();
        // Setting health to zero lets the guard die through the normal death check, so the steps
        // must pass before Holds is read. The miss is raised after that; raised earlier, it could
        // still be answered.
        held.Guard.Object.Get<DamageManager>()!.hp = 0;
        held.Host.Step(2);
        Assert.False(held.Guard.Holds);

        held.Host.Shared<StrayShot>().hitpplayer = true;
        held.Host.Step(2);
        Assert.True(held.Girl.Object.ActiveSelf);
        Assert.False(held.Host.Flags().girldie.incocentkillbool);
    }
}
