using Longshot.Core;
using Longshot.Core.Host;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.Rifle;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Rifle;

/// <summary>
/// The scene's slow bullets fired in a plain world: flat ground tagged "Finish" and one figure
/// standing down range with the volume a soldier carries. The rifle is left out; the kill shot's
/// clock flags are raised as the rifle raises them.
/// </summary>
internal sealed class SlowBulletBench
{
    public const float ChestHeight = 1.25f;

    public required GameHost Host;
    public required SceneObject Figure;
    public required DamageManager Target;
    public required SceneObject Template;

    public GameTime Time => Host.Time;
    public Scene Scene => Host.ActiveScene!;

    public static SlowBulletBench Start(bool plain, float distance = 60f, string name = "Enemy", bool volume = true)
    {
        SceneObject figure = null!;
        var template = plain ? SlowBullets.Plain(new SceneObject("Blood")) : SlowBullets.Rotating(new SceneObject("Blood"));
        var host = GameFixture.Start(s =>
        {
            var ground = s.Create("Ground", new BoxCollider { Size = new Vec3(400f, 2f, 2000f) });
            ground.Position = new Vec3(0f, -1f, 0f);
            ground.Tag = "Finish";
            figure = s.Create(name, new CharacterMover { Radius = 0.35f, Height = 1.8f, Center = new Vec3(0f, 0.9f, 0f) }, new DamageManager());
            figure.Tag = "Enemy";
            figure.Position = new Vec3(0f, 0f, distance);
            if (volume)
            {
                var v = figure.AddChild("BulletTrigger", new SphereCollider { Radius = FigureFactory.BulletTriggerRadius, Center = new Vec3(0f, 1.2f, 0f), IsTrigger = true });
                v.Tag = "bullettrigger";
            }
        }, h => h.Flags().GameManager.enemies = 1);
        return new SlowBulletBench { Host = host, Figure = figure, Target = figure.Get<DamageManager>()!, Template = template };
    }

    /// <summary>Sends the bullet at the figure's chest as the rifle does: the clock at a fiftieth from the next frame.</summary>
    public SlowBullet Fire(Vec3? aimAt = null)
    {
        var eye = new Vec3(0f, ChestHeight, -SlowBullets.Ahead);
        var at = aimAt ?? Figure.Position + new Vec3(0f, ChestHeight, 0f);
        var copy = Template.Clone(Scene, eye, Rotation.LookRotation(at - eye));
        Host.Flags().Gun.isSlowMoTrue = true;
        Time.timeScale = 0.02f;
        Time.fixedDeltaTime = 0.0004f;
        return copy.Get<SlowBullet>()!;
    }

    public int BloodCopies => Scene.Roots.Count(r => r.Name == "Blood(Clone)");

    /// <summary>Frames until <paramref name="done"/> holds, at most <paramref name="limit"/>; the count run.</summary>
    public int StepUntil(Func<bool> done, int limit = 60 * 30)
    {
        int n = 0;
        while (!done() && n < limit) { Host.Frame(GameFixture.Frame); n++; }
        return n;
    }
}
