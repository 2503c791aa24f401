using Longshot.Core.Animation;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.Content.Missions;

namespace Longshot.Game.Content.Levels;

/// <summary>
/// The mission's cast as the cut-scene's flyover shows it: its props, its people and its grazing
/// herds where the level puts them, as looks alone. No behaviour, hit zone, path or body: each
/// figure idles on its spot, so the flyover costs a few posed figures and the ground is not bare.
/// </summary>
public static class FlyoverCast
{
    /// <summary>Animals shown of each herd.</summary>
    public const int HerdShown = 3;

    public static void Place(SceneObject parent, MissionLayout layout, HeightField ground, float rifleYaw, Places.Scenery scenery)
    {
        var random = new GameRandom(layout.TerrainSeed);
        foreach (var p in layout.Cast)
        {
            var at = LevelBuilder.Spot(p, rifleYaw, ground, scenery);
            float bearing = rifleYaw + p.Bearing;
            Casting.Of(p.What).Flyover?.Invoke(new Casting.Shown(parent, p, at, bearing + p.Facing, bearing, layout, ground, random));
        }
    }

    public static void Person(SceneObject parent, Vec3 at, float facing, FigureLook look, AnimationClipData[] clips, string clip = FigureClips.Idle)
    {
        var figure = parent.AddChild("Figure");
        figure.Position = at;
        figure.Rotation = Rotation.Euler(0f, facing, 0f);
        Humanoid.Build(figure, look);
        figure.Add(new ClipAnimator(clips) { DefaultClip = clip });
    }

    public static void Herd(SceneObject parent, Vec3 centre, AnimalLook[] looks, HeightField ground, GameRandom random)
    {
        for (int i = 0; i < HerdShown; i++)
        {
            float a = MathF.Tau * i / HerdShown + random.Range(-0.4f, 0.4f), r = random.Range(2f, 5f);
            float x = centre.X + MathF.Sin(a) * r, z = centre.Z + MathF.Cos(a) * r;
            var animal = parent.AddChild("Animal");
            animal.Position = new Vec3(x, ground.HeightAt(x, z), z);
            animal.Rotation = Rotation.Euler(0f, random.Range(0f, 360f), 0f);
            Animal.Build(animal, looks[i % looks.Length]);
            animal.Add(new ClipAnimator(Animal.Clips()) { DefaultClip = Animal.Idle });
        }
    }
}
