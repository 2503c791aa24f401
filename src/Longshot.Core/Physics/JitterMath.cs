using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Longshot.Core.Physics;

/// <summary>Jitter2 and System.Numerics lay their vectors out alike; this reinterprets instead of copying field by field.</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vec3 v) => Unsafe.As<Vec3, JVector>(ref v);
    public static Vec3 ToV(this JVector v) => Unsafe.As<JVector, Vec3>(ref v);
    public static JQuaternion ToJ(this Quat q) => new(q.X, q.Y, q.Z, q.W);
    public static Quat ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
