namespace Longshot.Core.Math;

/// <summary>
/// The one place that knows the world's rotation conventions: Euler angles in degrees,
/// applied z (roll), then x (pitch), then y (yaw). Positive yaw turns +z toward +x,
/// positive pitch turns +z downward.
/// </summary>
public static class Rotation
{
    public static Quat Euler(float x, float y, float z)
    {
        var qx = Quat.CreateFromAxisAngle(Vec3.UnitX, x * Mathx.Deg2Rad);
        var qy = Quat.CreateFromAxisAngle(Vec3.UnitY, y * Mathx.Deg2Rad);
        var qz = Quat.CreateFromAxisAngle(Vec3.UnitZ, z * Mathx.Deg2Rad);
        return Quat.Normalize(qy * qx * qz);
    }

    public static Quat Euler(Vec3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// A level view: <paramref name="yaw"/> degrees about up, then raised by <paramref name="elevation"/>
    /// degrees. Elevation is the eye's measure, positive looking up, so it is the Euler pitch negated.
    /// </summary>
    public static Quat Look(float yaw, float elevation) => Euler(-elevation, yaw, 0f);

    /// <summary>
    /// The yaw and elevation, in degrees, of where a rotation looks; its roll is dropped. The inverse of
    /// <see cref="Look"/> for elevations inside ±90, with the yaw in (-180, 180].
    /// </summary>
    public static (float Yaw, float Elevation) ToLook(Quat q)
    {
        var f = Forward(q);
        return (MathF.Atan2(f.X, f.Z) * Mathx.Rad2Deg, MathF.Asin(Mathx.Clamp(f.Y, -1f, 1f)) * Mathx.Rad2Deg);
    }

    /// <summary>Euler angles of a rotation, each in [0, 360), the inverse of <see cref="Euler(float,float,float)"/>.</summary>
    public static Vec3 ToEuler(Quat q)
    {
        q = Quat.Normalize(q);
        // Rows of the rotation matrix that matter for the y·x·z decomposition.
        float m12 = 2f * (q.Y * q.Z - q.W * q.X);   // -sin(pitch)
        float sinX = Mathx.Clamp(-m12, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            float m02 = 2f * (q.X * q.Z + q.W * q.Y);
            float m22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
            float m10 = 2f * (q.X * q.Y + q.W * q.Z);
            float m11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
            y = MathF.Atan2(m02, m22);
            z = MathF.Atan2(m10, m11);
        }
        else
        {
            // Looking straight up or down: yaw and roll share one axis, so roll is folded into yaw.
            float m20 = 2f * (q.X * q.Z - q.W * q.Y);
            float m00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            y = MathF.Atan2(-m20, m00);
            z = 0f;
        }
        return new Vec3(Wrap(x * Mathx.Rad2Deg), Wrap(y * Mathx.Rad2Deg), Wrap(z * Mathx.Rad2Deg));
    }

    /// <summary>A rotation whose forward (+z) points along <paramref name="forward"/> with its up as close to <paramref name="up"/> as it can be.</summary>
    public static Quat LookRotation(Vec3 forward, Vec3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quat.Identity;
        var f = Vec3.Normalize(forward);
        var r = Vec3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Forward is parallel to up: any right vector perpendicular to forward will do.
            r = Vec3.Cross(MathF.Abs(f.X) < 0.9f ? Vec3.UnitX : Vec3.UnitZ, f);
        }
        r = Vec3.Normalize(r);
        var u = Vec3.Cross(f, r);
        // Columns are the images of +x, +y, +z; System.Numerics matrices are row-vector, so they go in rows.
        var m = new System.Numerics.Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quat.Normalize(Quat.CreateFromRotationMatrix(m));
    }

    public static Quat LookRotation(Vec3 forward) => LookRotation(forward, Vec3.UnitY);

    public static Vec3 Forward(Quat q) => Vec3.Transform(Vec3.UnitZ, q);
    public static Vec3 Right(Quat q) => Vec3.Transform(Vec3.UnitX, q);
    public static Vec3 Up(Quat q) => Vec3.Transform(Vec3.UnitY, q);

    /// <summary>Rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quat FromTo(Vec3 from, Vec3 to)
    {
        var a = Vec3.Normalize(from);
        var b = Vec3.Normalize(to);
        float d = Vec3.Dot(a, b);
        if (d > 0.999999f) return Quat.Identity;
        if (d < -0.999999f)
        {
            var axis = Vec3.Cross(MathF.Abs(a.X) < 0.9f ? Vec3.UnitX : Vec3.UnitY, a);
            return Quat.CreateFromAxisAngle(Vec3.Normalize(axis), MathF.PI);
        }
        var c = Vec3.Cross(a, b);
        return Quat.Normalize(new Quat(c.X, c.Y, c.Z, 1f + d));
    }

    private static float Wrap(float deg)
    {
        float w = Mathx.Repeat(deg, 360f);
        return w >= 359.9999f ? 0f : w;
    }
}
