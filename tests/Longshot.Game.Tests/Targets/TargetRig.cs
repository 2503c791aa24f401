using Longshot.Core;
using Longshot.Core.Animation;
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Kits.Movers;
using Longshot.Core.Logging;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.Mission;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Targets;

/// <summary>Small scenes of shootable figures: a root, a hips box and a head ball, and bare ragdoll templates.</summary>
internal static class TargetRig
{
    /// <summary>As <see cref="GameFixture.Start"/>, with the log captured when asked.</summary>
    public static GameHost Start(Action<Scene> build, Action<GameHost>? before = null, List<string>? log = null, int seed = 1)
    {
        var host = new GameHost(seed, new EngineLog((_, line) => log?.Add(line)));
        host.Log.Verbose = log is not null;
        before?.Invoke(host);
        host.Scenes.Register("Test", build);
        host.Scenes.Load("Test");
        host.Frame(GameFixture.Frame);
        return host;
    }

    /// <summary>A mission number in the store; mission 0 keeps a <see cref="GameManager"/> from setting up a level.</summary>
    public static Action<GameHost> OnMission(int n) => h => h.Store.setInt(StoreKeys.StartSniperlevel, n);

    public static void AddGameManager(Scene s) => s.Create("GameManager").Add(new GameManager());

    public static ScoreKeeper AddScoreKeeper(Scene s) => s.Create("Score").Add(new ScoreKeeper());

    /// <summary>Ragdoll templates "Dead0", "Dead1", … kept off the scene, with the figure's bone names.</summary>
    public static List<SceneObject> Ragdolls(int count)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            var root = new SceneObject($"Dead{i}");
            root.AddChild("Hips").AddChild("Head");
            list.Add(root);
        }
        return list;
    }

    /// <summary>An enemy figure standing at <paramref name="at"/> with a body zone on its hips and a head zone.</summary>
    public static DamageManager Enemy(Scene s, Vec3 at, int variants = 3, string name = "Enemy") =>
        Figure<DamageManager>(s, at, variants, name, new Hit_Body(), new Hit_Head());

    /// <summary>A civilian whose head carries a body zone set up as zone 2 with three times the damage.</summary>
    public static DamageManager1 Civilian(Scene s, Vec3 at) =>
        Figure<DamageManager1>(s, at, 3, "Civilian", new Hit_Body1(), new Hit_Body1 { Suffix = 2, DamageMult = 3f });

    private static T Figure<T>(Scene s, Vec3 at, int variants, string name, HitReceiver bodyZone, HitReceiver headZone) where T : FigureDamage, new()
    {
        var root = s.Create(name);
        root.Position = at;
        var hips = root.AddChild("Hips", new BoxCollider { Size = new Vec3(0.4f, 0.5f, 0.3f) }, bodyZone);
        hips.LocalPosition = new Vec3(0, 1f, 0);
        var head = hips.AddChild("Head", new SphereCollider { Radius = 0.15f }, headZone);
        head.LocalPosition = new Vec3(0, 0.6f, 0);
        return root.Add(new T { deadbody = Ragdolls(variants) });
    }

    /// <summary>A hostage tagged "girl" with her blood switched off and her flight along her path waiting.</summary>
    public static girldie Girl(Scene s, Vec3 at)
    {
        var o = s.Create("Girl");
        o.Tag = "girl";
        o.Position = at;
        o.AddChild("Hips");
        var blood = o.AddChild("Blood");
        blood.SetActive(false);
        o.Add(new ClipAnimator(new AnimationClipData("flee", 1f, loop: true))).Enabled = false;
        o.Add(new WaypointMover { Enabled = false });
        return o.Add(new girldie { deadbody = Ragdolls(1), blood = blood });
    }

    public static Vec3 HeadOf(FigureDamage f) => f.Object.FindChild("Hips/Head")!.Position;
    public static Vec3 HipsOf(FigureDamage f) => f.Object.FindChild("Hips")!.Position;

    /// <summary>A rifle bullet fired from <paramref name="from"/> straight at <paramref name="target"/>, without drop.</summary>
    public static Bullet Fire(GameHost host, Vec3 from, Vec3 target, int damage = 34)
    {
        var scene = host.ActiveScene!;
        var o = scene.Create("Bullet");
        o.SetPositionAndRotation(from, Rotation.LookRotation(target - from));
        return o.Add(new Bullet { Damage = damage, DropScale = 0f });
    }

    /// <summary>Fires and lets the bullet fly for a few frames.</summary>
    public static void Shoot(GameHost host, Vec3 from, Vec3 target, int damage = 34)
    {
        Fire(host, from, target, damage);
        host.Step(3);
    }
}
