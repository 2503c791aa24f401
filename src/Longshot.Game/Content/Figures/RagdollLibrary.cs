using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.Targets;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Content.Figures;

/// <summary>
/// The ragdoll variants each kind of figure falls as, kept off the scene as templates. Variant 0
/// drops where it stands, 1 is thrown forward as if caught running, 2 snaps back from a head shot.
/// </summary>
public sealed class RagdollLibrary
{
    private readonly Dictionary<FigureLook, List<SceneObject>> _byLook = [];
    private readonly Dictionary<FigureLook, List<SceneObject>> _enemyByLook = [];

    // The load he carried has fallen by the time he does, so no body falls still holding it.
    public List<SceneObject> For(FigureLook look) => Variants(_byLook, look with { Carry = Carry.None }, "Dead", "DeadRunning", "DeadHeadshot");

    /// <summary>
    /// An enemy falls as a body named "Enemy", so that its copy reads "Enemy(Clone)": the name the
    /// kill shot's follow camera looks for.
    /// </summary>
    public List<SceneObject> ForEnemy(FigureLook look) => Variants(_enemyByLook, look, Names.Enemy, Names.Enemy, Names.Enemy);

    private static List<SceneObject> Variants(Dictionary<FigureLook, List<SceneObject>> cache, FigureLook look, string still, string running, string headshot)
    {
        if (cache.TryGetValue(look, out var list)) return list;
        list =
        [
            Variant(look, still, Vec3.Zero),
            Variant(look, running, new Vec3(0, 0.5f, 2.5f)),
            Variant(look, headshot, new Vec3(0, 0.8f, -3.5f)),
        ];
        cache[look] = list;
        return list;
    }

    private static SceneObject Variant(FigureLook look, string name, Vec3 push)
    {
        var root = new SceneObject(name);
        Humanoid.Build(root, look);
        // A shot into a body is not a stray shot: every limb answers as a plain target.
        foreach (var body in RagdollBuilder.AddBodies(root)) body.Object.Add(new Hit_Normal());
        if (push != Vec3.Zero) root.Add(new RagdollPush { LocalVelocity = push });
        return root;
    }
}
