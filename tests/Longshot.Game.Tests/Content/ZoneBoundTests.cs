/*
 * Builds the same crowd in two scenes, one with each figure's ZoneBound enabled and one with it
 * disabled, and requires both to answer rays alike. Start makes the figures in the same order from
 * the same values and steps both scenes equally, so figure i in one matches figure i in the other.
 * One test compares thousands of ray hits; the other compares body counts and checks a head's
 * bounds.
 */
using Longshot.Game.Content.Levels;
using Longshot.Core;
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;

namespace Longshot.Game.Tests.Content;

/// <summary>Hit zones kept behind one bound per figure answer every ray as they did in the world's tree.</summary>
public class ZoneBoundTests
{
    private const int Figures = 12;

    /// <summary>Soldiers standing and civilians strolling, well apart, on flat ground; the bounds on or off.</summary>
    private static (GameHost Host, List<SceneObject> Figures) Start(bool bounds)
    {
        var made = new List<SceneObject>();
        var host = GameFixture.Start(s =>
        {
            s.Create("Ground", new BoxCollider { Size = new Vec3(400f, 1f, 400f), Center = new Vec3(0f, -0.5f, 0f) });
            var level = s.Create("Level");
            var factory = new FigureFactory(new RagdollLibrary(), new SceneObject("Blood"), new SceneObject("Impact"));
            for (int i = 0; i < Figures; i++)
            {
                // X runs from -55 to 55 in steps of 10 m while Z cycles through 30, 37 and 44;
                // figure 4 stands at (-15, 0, 37).
                var at = new Vec3(-55f + 10f * i, 0f, 30f + 7f * (i % 3));
                var figure = i % 2 == 0
                    ? factory.Soldier(level, at, 30f * i, FigureLook.Soldier, moveAndShoot: false)
                    : factory.Civilian(level, at, 30f * i, FigureLook.Man, Casting.Route(default, at, 30f * i));
                // The one difference between the two scenes; anything else that varied would spoil
                // the comparison.
                figure.Get<ZoneBound>()!.Enabled = bounds;
                made.Add(figure);
            }
        });
        host.Step(41);
        return (host, made);
    }

    /// <summary>
    /// Names a place in the hierarchy by the names down to it and each child's index among its
    /// siblings, which tells same-named siblings apart. The third child of a root Level, named Arm,
    /// gives "Level/Arm#2".
    /// </summary>
    private static string PathOf(SceneObject o) => o.Parent is null ? o.Name : PathOf(o.Parent) + "/" + o.Name + "#" + o.Parent.Children.ToList().IndexOf(o);

    [Fact]
    public void ThousandsOfRaysStrikeTheSameZoneAtTheSamePointAsWithTheZonesInTheTree()
    {
        var (ours, oursFigures) = Start(bounds: true);
        var (tree, treeFigures) = Start(bounds: false);
        // A fixed seed, so a ray number in a failure message means the same ray on the next run.
        var random = new GameRandom(2024);
        int zoneHits = 0;
        for (int i = 0; i < 4000; i++)
        {
            // Aimed near a figure from anywhere around, so most rays graze limbs, heads and gaps between them.
            int f = random.Range(0, Figures);
            var zones = oursFigures[f].GetAllInChildren<HitReceiver>();
            var near = zones[random.Range(0, zones.Count)].Object.Position;
            var target = near + new Vec3(random.Range(-0.4f, 0.4f), random.Range(-0.4f, 0.4f), random.Range(-0.4f, 0.4f));
            // Starts 2 to 120 m from the target, in a direction that leans upward more than
            // downward, so most origins stay above the ground.
            var origin = target + Vec3.Normalize(new Vec3(random.Range(-1f, 1f), random.Range(-0.2f, 0.6f), random.Range(-1f, 1f))) * random.Range(2f, 120f);
            var dir = target - origin;
            // About one ray in five stops 2 percent short of its target, at 49 m for one 50 m
            // away, which tests the length limit near a zone's surface. The others run 300 m and
            // can pass on to whatever lies behind.
            float length = random.Range(0f, 1f) < 0.2f ? dir.Length() * 0.98f : 300f;
            // Three rays in four leave out the movers' layer; every fourth strikes all layers.
            int mask = i % 4 != 0 ? ~(1 << FigureFactory.MoverLayer) : PhysicsWorld.AllLayers;
            // Every fifth ray ignores one figure's mover. Each scene is given its own copy of that
            // mover, since the two share no objects.
            int ignored = i % 5 == 0 ? random.Range(0, Figures) : -1;
            bool a = ours.ActiveScene!.Physics.RayCast(origin, dir, length, mask, ignored < 0 ? null : oursFigures[ignored].Get<CharacterMover>(), out var hitA);
            bool b = tree.ActiveScene!.Physics.RayCast(origin, dir, length, mask, ignored < 0 ? null : treeFigures[ignored].Get<CharacterMover>(), out var hitB);
            Assert.True(a == b, $"ray {i}: struck {a} with bounds, {b} in the tree");
            if (!a) continue;
            // The hits belong to different scenes and can't be the same object, so their paths are
            // compared instead.
            Assert.Equal(PathOf(hitB.Object), PathOf(hitA.Object));
            Assert.Equal(hitB.Collider.GetType(), hitA.Collider.GetType());
            Assert.Equal(hitB.Object.Get<HitReceiver>()?.GetType(), hitA.Object.Get<HitReceiver>()?.GetType());
            Assert.True(Vec3.Distance(hitA.Point, hitB.Point) < 1e-3f, $"ray {i}: {hitA.Point} against {hitB.Point}");
            Assert.True(Vec3.Dot(hitA.Normal, hitB.Normal) > 0.999f, $"ray {i}: normal {hitA.Normal} against {hitB.Normal}");
            if (hitA.Object.Get<HitReceiver>() is not null) zoneHits++;
        }
        // Guards against agreement on nothing but ground and misses: more than 600 of the 4000
        // rays must strike a zone.
        Assert.True(zoneHits > 600, $"only {zoneHits} rays struck a zone");
    }

    [Fact]
    public void ZonesLeaveTheWorldsTreeAndKeepTheirBounds()
    {
        var (host, figures) = Start(bounds: true);
        // Serves as the baseline for the count: 11 zones on each of 12 figures make 132 bodies
        // fewer with the bounds on.
        var (tree, _) = Start(bounds: false);
        // Eleven zones a figure, out of the tree; the movers, trigger volumes and the ground stay.
        Assert.Equal(tree.ActiveScene!.Physics.BodyCount - 11 * Figures, host.ActiveScene!.Physics.BodyCount);
        var head = figures[0].FindChild("Hips/Spine/Head")!;
        var (min, max) = head.Get<SphereCollider>()!.Bounds;
        // The head's sphere sits 0.17 m along the head's own Y axis, so its centre is taken
        // through the head's current pose. This shows that the bounds still follow the figure
        // after the steps in Start.
        var centre = head.TransformPoint(new Vec3(0f, 0.17f, 0f));
        Assert.True(Vec3.Distance((min + max) * 0.5f, centre) < 1e-4f);
        // A sphere's bounds are as wide as its diameter, so 0.28 m means a radius of 0.14 m.
        Assert.True(MathF.Abs(max.X - min.X - 0.28f) < 1e-3f);
    }
}
