/*
 * Turns a placement's cue into components on an already built soldier. Apply picks the case; the
 * simple cues add their scripts on the spot, while patrolling, bolting and hostage-holding go
 * through helpers that first make the waypoints, path or clip their scripts work with. Several
 * cues switch the soldier's Enemy off and add movers or animators disabled, so attaching a cue
 * does not itself start the fight, the run or the turn. Waypoints become children of the level,
 * not of the soldier, so they stay put while he moves.
 */
using Longshot.Core.Animation;
using Longshot.Core.Kits.Movers;
using Longshot.Core.Math;
using Longshot.Core.Navigation;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.Content.Missions;
using Longshot.Game.Targets;

namespace Longshot.Game.Content.Levels;

/// <summary>Gives a soldier of the cast the reaction its placement asks for.</summary>
public static class Cues
{
    public static void Apply(SceneObject soldier, Placement p, SceneObject level, HeightField ground, SceneObject? escape, GameRandom random)
    {
        switch (p.Cue)
        {
            case Cue.None: break;
            case Cue.Wakes:
                // The soldier must already carry his Enemy when the cue is applied.
                soldier.Require<Enemy>().Enabled = false;
                soldier.Add(new activeattack());
                break;
            case Cue.Freezes: soldier.Add(new stoppatrol1()); break;
            case Cue.Patrols: Patrol(soldier, level, ground, random); break;
            // Only this cue needs an escape point, so null is accepted for the others and fails
            // here, naming the bearing of the placement at fault.
            case Cue.Bolts: Bolt(soldier, level, ground, escape ?? throw new ArgumentException($"a soldier bolts at bearing {p.Bearing} but the level has no escape point")); break;
            case Cue.HoldsHostages: Hostages(soldier); break;
            case Cue.Glimpsed: soldier.Add(new Glimpse()); break;
            case Cue.Ambushes:
                soldier.Require<Enemy>().Enabled = false;
                soldier.Add(new Ambusher());
                soldier.Add(new WaypointMover { Speed = 1.1f, Loop = false, Enabled = false, WalkClip = FigureClips.Walk, IdleClip = FigureClips.Idle });
                break;
            // A cue added to the enum needs a case here, or building the level throws.
            default: throw new ArgumentException($"a soldier cannot take the cue {p.Cue}");
        }
    }

    private static void Patrol(SceneObject soldier, SceneObject level, HeightField ground, GameRandom random)
    {
        var at = soldier.Position;
        var grid = Wildlife.Ground(level, at, 45f, ground, "PatrolGround");
        var round = new List<SceneObject>();
        for (int i = 0; i < 5; i++)
        {
            // Each point has a 72 degree sector and strays at most about 23 degrees (0.4 rad) from
            // its middle, so neighbours stay at least 26 degrees apart and the round keeps its
            // order. The draws advance the caller's generator: another count or order changes what
            // it yields afterwards.
            float a = MathF.Tau * i / 5f + random.Range(-0.4f, 0.4f), r = random.Range(12f, 30f);
            float x = at.X + MathF.Sin(a) * r, z = at.Z + MathF.Cos(a) * r;
            var w = level.AddChild("PatrolPoint", new wayps());
            w.Position = new Vec3(x, ground.HeightAt(x, z), z);
            round.Add(w);
        }
        var brain = soldier.Require<Enemy>();
        brain.Enabled = false;
        var agent = soldier.Add(new NavAgent { Grid = grid, Speed = 1.3f, Radius = 0.5f, WalkClip = FigureClips.Walk, IdleClip = FigureClips.Idle });
        var steering = soldier.Add(new RandomAnimalAI());
        var picker = soldier.Add(new WayPoinForRandomAnimal { waypoints = round, minDist = 1.5f });
        soldier.Add(new stoppatrol { enemyscript = brain, agent = agent, aiscript = steering, randomscript = picker });
    }

    private static void Bolt(SceneObject soldier, SceneObject level, HeightField ground, SceneObject escape)
    {
        soldier.Require<Enemy>().Enabled = false;
        var from = soldier.Position;
        var to = escape.Position;
        var path = level.AddChild("BoltPath");
        var points = new List<SceneObject>();
        foreach (float t in new[] { 0f, 0.35f, 0.7f, 1f })
        {
            // With the soldier at the origin and the escape 100 along z, the middle points land at
            // z 35, x 8 and z 70, x -6; both ends stay unswerved.
            var p = Vec3.Lerp(from, to, t);
            // A swerve off the straight line, as a man running for cover would.
            if (t is > 0f and < 1f) p += Vec3.Cross(Vec3.UnitY, Vec3.Normalize(to - from)) * (t < 0.5f ? 8f : -6f);
            var point = path.AddChild("Point", new wayps());
            // Height is read again from the ground, since the straight line between the ends would
            // cut through hills and hang over dips.
            point.Position = new Vec3(p.X, ground.HeightAt(p.X, p.Z), p.Z);
            points.Add(point);
        }
        soldier.Add(new SplinePathMover { Points = points, Speed = 3.8f, Enabled = false });
        soldier.Add(new activeplayrun());
    }

    /// <summary>The guard's turn toward his hostages, played when he moves on them.</summary>
    private static void Hostages(SceneObject soldier)
    {
        // Both keys hold the head at its rest position, so only its rotation changes over the
        // second.
        var turn = new AnimationClipData("execute", 1f)
            .Key(Bones.Head, 0f, Bones.HeadRest, Quat.Identity)
            .Key(Bones.Head, 1f, Bones.HeadRest, Rotation.Euler(25f, -50f, 0f));
        soldier.Add(new StateAnimator(turn) { Enabled = false });
        soldier.Add(new enemyrunative());
    }
}
