namespace Longshot.Core.Math;

/// <summary>A half-line: an origin and a unit direction.</summary>
public readonly record struct Ray(Vec3 Origin, Vec3 Direction)
{
    public Vec3 GetPoint(float distance) => Origin + Direction * distance;
}
