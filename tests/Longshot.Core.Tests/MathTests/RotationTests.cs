/*
 * Pins down the conventions of the rotation helpers: axis signs, the order of the Euler turns, and
 * how yaw with elevation relates to Euler angles. Most checks turn a rotation back into its
 * forward or right axis and compare that with a known direction. The last tests cover angle
 * interpolation, rounding and seeded random numbers.
 */
using Longshot.Core.Math;

namespace Longshot.Core.Tests.MathTests;

public class RotationTests
{
    /// <summary>
    /// Loose enough for float trigonometry and for table values cut to three digits, such as 0.866.
    /// </summary>
    private static readonly VecComparer Near = new(1e-3f);

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]       // positive yaw turns forward toward +x
    [InlineData(90, 0, 0, 0, -1, 0)]      // positive pitch turns forward down
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, 0, 90, 0, 0, 1)]       // roll leaves forward alone
    public void EulerAnglesTurnForwardAsTheWorldConventionSays(float x, float y, float z, float fx, float fy, float fz) =>
        Assert.Equal(new Vec3(fx, fy, fz), Rotation.Forward(Rotation.Euler(x, y, z)), Near);

    [Fact]
    public void RollIsAppliedFirstThenPitchThenYaw()
    {
        // Roll 90 then yaw 90: the right axis, rolled up to +y, stays up under the yaw.
        var q = Rotation.Euler(0, 90, 90);
        // With yaw first, the right axis would go to -z and the roll about z would leave it there.
        Assert.Equal(Vec3.UnitY, Rotation.Right(q), Near);
        Assert.Equal(Vec3.UnitX, Rotation.Forward(q), Near);
    }

    [Theory]
    [InlineData(10, 145, -25)]
    [InlineData(6, 120, -14)]
    [InlineData(0, 0, 0)]
    [InlineData(-80, 300, 170)]
    [InlineData(45, 45, 45)]
    public void EulerRoundTripsThroughTheQuaternion(float x, float y, float z)
    {
        var e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        var again = Rotation.Euler(e);
        // A quaternion and its negative are the same rotation, so only the size of the dot product
        // counts.
        Assert.True(MathF.Abs(Quat.Dot(again, Rotation.Euler(x, y, z))) > 0.99999f, $"{e}");
        Assert.InRange(e.X, 0f, 360f);
        // Yaw comes back unchanged because the pitches here stay within 90 degrees; beyond that,
        // another set of angles can describe the same rotation.
        Assert.Equal(Mathx.Repeat(y, 360f), e.Y, 0.01f);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 1)]
    [InlineData(90, 0, 1, 0, 0)]          // positive yaw turns toward +x, as Euler's yaw does
    [InlineData(0, 30, 0, 0.5f, 0.866f)]  // positive elevation looks up
    [InlineData(0, -30, 0, -0.5f, 0.866f)]
    [InlineData(90, 30, 0.866f, 0.5f, 0)] // raised after the turn, so the horizon stays level
    public void ALookTurnsThenRaisesTheViewWithoutRoll(float yaw, float elevation, float fx, float fy, float fz)
    {
        var q = Rotation.Look(yaw, elevation);
        Assert.Equal(new Vec3(fx, fy, fz), Rotation.Forward(q), Near);
        // A right axis with no height means there is no roll.
        Assert.Equal(0f, Rotation.Right(q).Y, 4);
    }

    [Theory]
    [InlineData(10, 145, -25)]
    [InlineData(14, 60, -14)]
    [InlineData(-40, 300, 0)]
    [InlineData(0, 0, 0)]
    public void ToLookReadsWhereARolledRotationLooks(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var (yaw, elevation) = Rotation.ToLook(q);
        // Elevation has the opposite sign to Euler pitch: a pitch of 10 looks down, which is an
        // elevation of -10.
        Assert.Equal(-x, elevation, 3);
        // Look cannot carry roll, so only the forward axes are compared, not the quaternions.
        Assert.Equal(Rotation.Forward(q), Rotation.Forward(Rotation.Look(yaw, elevation)), Near);
    }

    [Fact]
    public void LookRotationPointsForwardAndKeepsUpRight()
    {
        var dir = Vec3.Normalize(new Vec3(3, -1, 2));
        var q = Rotation.LookRotation(dir);
        Assert.Equal(dir, Rotation.Forward(q), Near);
        Assert.Equal(0f, Rotation.Right(q).Y, 3);
        Assert.True(Rotation.Up(q).Y > 0f);
        // Straight up, forward is parallel to the up direction and leaves the right axis
        // undefined, so only forward is checked.
        Assert.Equal(Vec3.UnitY, Rotation.Forward(Rotation.LookRotation(Vec3.UnitY)), Near);
    }

    /// <summary>
    /// From 350 to 10 the short way is +20, so halfway is 360. Both sides are wrapped, which makes
    /// 360 and 0 equal.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 0.5f, 360)]
    [InlineData(10, 350, 0.5f, 0)]
    [InlineData(0, 90, 2f, 90)]       // the factor is clamped
    public void AnglesInterpolateAlongTheShorterArc(float a, float b, float t, float expected) =>
        Assert.Equal(Mathx.Repeat(expected, 360f), Mathx.Repeat(Mathx.LerpAngle(a, b, t), 360f), 3);

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(41.6f, 42)]
    [InlineData(-0.5f, 0)]
    public void RoundingSendsHalvesToEven(float v, int expected) => Assert.Equal(expected, Mathx.RoundToInt(v));

    [Fact]
    public void TheSameSeedGivesTheSameNumbers()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (int i = 0; i < 20; i++) Assert.Equal(a.Range(-5, 5), b.Range(-5, 5));
        // The upper bound is exclusive: Range(-3, 3) gives at most 2.
        Assert.All(Enumerable.Range(0, 200).Select(_ => a.Range(-3, 3)), v => Assert.InRange(v, -3, 2));
        Assert.All(Enumerable.Range(0, 50).Select(_ => a.InsideUnitSphere()), p => Assert.True(p.Length() <= 1f));
    }
}
