using Longshot.Core.SceneTree;

namespace Longshot.Game.Autoplay;

/// <summary>What a glance at a person tells: a uniform with a rifle, plain clothes, the man the orders describe, or too small to say; or a car still running, whose engine is the mark.</summary>
public enum Looks { Unclear, Soldier, Civilian, Wanted, Vehicle }

/// <summary>
/// A person the bot's eye makes out on the screen this frame: where his chest and head are, in
/// pixels from the top-left, how tall he stands on the screen, and what he looks like. The world
/// points are where those pixels lie, for following him from frame to frame.
/// </summary>
public readonly record struct Sighting(SceneObject Figure, Looks Looks, Vec2 Chest, Vec2 Head, Vec2 Feet, float Height, Vec3 ChestWorld, Vec3 FeetWorld)
{
    /// <summary>The box on the screen he covers, widened by <paramref name="margin"/> pixels.</summary>
    public bool Covers(Vec2 point, float margin)
    {
        float half = Height * 0.25f + margin;
        return point.X >= Chest.X - half && point.X <= Chest.X + half && point.Y >= Head.Y - Height * 0.12f - margin && point.Y <= Feet.Y + margin;
    }
}
