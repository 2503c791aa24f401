using System.Numerics;
using Longshot.Core.Math;
using Longshot.Desktop.Rendering;

namespace Longshot.Desktop.Tests;

/// <summary>The game's world is left-handed and the renderer's right-handed; these pin the crossing.</summary>
public sealed class SpaceTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void PointsAndDirectionsKeepXAndYAndMirrorZ()
    {
        Near(new Vector3(1, 2, -3), Space.Point(new Vec3(1, 2, 3)));
        // Forward in the game (+z) is the renderer's default camera forward (-z).
        Near(-Vector3.UnitZ, Space.Direction(Rotation.Forward(Quat.Identity)));
        // A quarter turn to the right looks along +x on both sides.
        Near(Vector3.UnitX, Space.Direction(Rotation.Forward(Rotation.Euler(0, 90, 0))));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 75f, 0f)]
    [InlineData(-20f, 140f, 35f)]
    public void AModelMatrixDrawsAMeshWhereTheGamePlacedIt(float pitch, float yaw, float roll)
    {
        var world = Matrix4x4.CreateScale(1f, 2f, 0.5f)
                    * Matrix4x4.CreateFromQuaternion(Rotation.Euler(pitch, yaw, roll))
                    * Matrix4x4.CreateTranslation(4f, -1f, 9f);
        // The renderer multiplies column vectors, so it sees the transpose of what goes across.
        var model = Matrix4x4.Transpose(Space.Model(world));

        foreach (var local in new[] { Vec3.Zero, Vec3.UnitX, Vec3.UnitY, Vec3.UnitZ, new Vec3(0.3f, -2f, 5f) })
            Near(Space.Point(Vec3.Transform(local, world)), Vector3.Transform(Space.Point(local), model));
    }

    [Fact]
    public void SwappedCornersKeepATriangleFacingTheSameWayAfterTheMirror()
    {
        Vec3[] game = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)];
        var gameNormal = Vec3.Cross(game[1] - game[0], game[2] - game[0]);

        var (a, b, c) = Space.Winding(0, 1, 2);
        var drawn = Vector3.Cross(Space.Point(game[b]) - Space.Point(game[a]), Space.Point(game[c]) - Space.Point(game[a]));

        // Mirroring alone would turn the corners' normal against the mirrored surface; the swap puts it back.
        Near(Vector3.Normalize(Space.Direction(gameNormal)), Vector3.Normalize(drawn));
    }
}
