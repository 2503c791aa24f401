using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;

namespace Longshot.Game.Rifle;

/// <summary>
/// Where the bullet's camera stays behind near the last man: on the bullet's own line, so nothing
/// stands between it and his chest, but a rock, a crate or a crest may stand before his legs. The
/// camera rises until the whole of him is in clear sight, and turns onto him.
/// </summary>
public static class PeelOff
{
    /// <summary>Heights on a standing man, from his feet, that must all be in sight.</summary>
    private static readonly float[] Marks = [0.15f, 0.8f, 1.3f, 1.75f];

    /// <summary>The camera rises in steps this high, no higher than <see cref="HighestRise"/>.</summary>
    public const float RiseStep = 0.25f, HighestRise = 2.5f;

    /// <summary>Raises <paramref name="camera"/> until <paramref name="man"/> is in clear sight; the <paramref name="bullet"/> it left is no screen.</summary>
    public static void ClearView(SceneObject camera, SceneObject? man, GameScript? bullet)
    {
        if (man.IsNone() || camera.Scene is not { } scene) return;
        var feet = man!.Position;
        var start = camera.Position;
        for (float rise = 0f; rise <= HighestRise; rise += RiseStep)
        {
            var at = start + Vec3.UnitY * rise;
            if (!InSight(scene, at, feet, man, bullet?.Object.Get<Core.Physics.Collider>())) continue;
            if (rise > 0f) camera.SetPositionAndRotation(at, Rotation.LookRotation(feet + new Vec3(0f, 1f, 0f) - at));
            return;
        }
    }

    private static bool InSight(Scene scene, Vec3 at, Vec3 feet, SceneObject man, Core.Physics.Collider? bullet)
    {
        const int screens = ~(1 << FigureFactory.MoverLayer);
        foreach (float h in Marks)
        {
            var to = feet + new Vec3(0f, h, 0f) - at;
            float length = to.Length();
            if (length < 1e-3f || !scene.Physics.RayCast(at, to, length, screens, bullet, out var hit)) continue;
            // His own limbs are him; anything else before him screens him.
            if (!IsPartOf(hit.Collider.Object, man)) return false;
        }
        return true;
    }

    /// <summary><paramref name="part"/> is <paramref name="whole"/> or lies under it.</summary>
    public static bool IsPartOf(SceneObject part, SceneObject whole)
    {
        for (var o = part; o is not null; o = o.Parent)
            if (o == whole) return true;
        return false;
    }
}
