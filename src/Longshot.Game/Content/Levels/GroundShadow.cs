using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Content.Levels;

/// <summary>
/// A patch of shade on the ground under a figure, going where he goes. On pale, even ground
/// (snow, sand, a runway) it is what keeps a man far off standing on the ground, not hanging over
/// it; it is the ground's own low colour darkened, so it sinks into the haze with the ground.
/// </summary>
public static class GroundShadow
{
    public const float ManRadius = 0.6f, AnimalRadius = 0.8f;

    /// <summary>The shade's own object under the figure's; it draws with every other figure's shade, not in the figure's merged draw.</summary>
    public const string Name = "Shadow";

    public static void Under(SceneObject figure, float radius, Rgba ground)
    {
        var shade = figure.AddChild(Name, new MeshRenderer(Meshes.Cylinder(radius, 0.02f, 12, Rgba.White), new Rgba(ground.R * 0.38f, ground.G * 0.38f, ground.B * 0.42f)));
        shade.LocalPosition = new Vec3(0f, 0.03f, 0f);
    }

    /// <summary>A shade under every man, woman and animal the level's cast put straight on it, and under the herds' animals.</summary>
    public static void UnderCast(SceneObject level, Rgba ground)
    {
        foreach (var child in level.Children)
        {
            if (child.Get<CharacterMover>() is not null && child.FindChild(Name) is null) Under(child, ManRadius, ground);
            else if (child.Name == "Herd")
                foreach (var animal in child.Children)
                    if (animal.Tag == Scenes.SceneContract.Tags.Animal) Under(animal, AnimalRadius, ground);
        }
    }
}
