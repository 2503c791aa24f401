namespace Longshot.Core.Navigation;

public enum NavObstacleShape { Box, Circle }

/// <summary>A static obstacle as seen from above: a box turned about the vertical, or a circle.</summary>
public readonly struct NavObstacle
{
    private NavObstacle(NavObstacleShape shape, Vec3 center, Vec2 halfSize, float yawDegrees)
    {
        Shape = shape;
        Center = center;
        HalfSize = halfSize;
        YawDegrees = yawDegrees;
    }

    public NavObstacleShape Shape { get; }
    public Vec3 Center { get; }

    /// <summary>Half the box's width (x) and depth (z); for a circle, X is the radius.</summary>
    public Vec2 HalfSize { get; }

    public float YawDegrees { get; }

    public static NavObstacle Box(Vec3 center, Vec2 halfSize, float yawDegrees = 0f) => new(NavObstacleShape.Box, center, halfSize, yawDegrees);

    public static NavObstacle Circle(Vec3 center, float radius) => new(NavObstacleShape.Circle, center, new Vec2(radius, radius), 0f);

    /// <summary>Whether a walker of radius <paramref name="clearance"/> standing at (x, z) would overlap it.</summary>
    public bool Blocks(float x, float z, float clearance)
    {
        float dx = x - Center.X, dz = z - Center.Z;
        if (Shape == NavObstacleShape.Circle)
        {
            float r = HalfSize.X + clearance;
            return dx * dx + dz * dz <= r * r;
        }
        // Into the box's own frame: undo its yaw (positive yaw turns +z toward +x).
        float yaw = YawDegrees * Math.Mathx.Deg2Rad;
        float c = MathF.Cos(yaw), s = MathF.Sin(yaw);
        float lx = dx * c - dz * s;
        float lz = dx * s + dz * c;
        return MathF.Abs(lx) <= HalfSize.X + clearance && MathF.Abs(lz) <= HalfSize.Y + clearance;
    }
}
