using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Rifle;

/// <summary>
/// The camera of a held moment: turned about what it looks at by the mouse, taken in and out by
/// the wheel, and kept over the ground.
/// </summary>
public sealed class PhotoOrbit
{
    /// <summary>Degrees the camera turns a pixel of mouse motion.</summary>
    public const float OrbitPerPixel = 0.25f;

    /// <summary>Nearest and farthest the camera comes to what it turns about, in metres.</summary>
    public const float Nearest = 0.05f, Farthest = 60f;

    /// <summary>How far above the ground, or whatever lies on it, the camera keeps.</summary>
    public const float Clearance = 0.15f;

    private const int GroundLayers = ~((1 << Content.Rifles.RifleRig.FirstPersonLayer) | (1 << Content.Figures.FigureFactory.MoverLayer));

    private float _yaw, _elevation, _distance;

    /// <summary>What the camera turns about.</summary>
    public Vec3 Pivot { get; private set; }

    /// <summary>Starts from where <paramref name="eye"/> stands, turning about <paramref name="pivot"/>.</summary>
    public void Begin(Vec3 pivot, SceneObject eye)
    {
        Pivot = pivot;
        var toPivot = pivot - eye.Position;
        _distance = Mathx.Clamp(toPivot.Length(), Nearest, Farthest);
        (_yaw, _elevation) = Rotation.ToLook(toPivot.LengthSquared() > 1e-8f ? Rotation.LookRotation(toPivot) : eye.Rotation);
    }

    /// <summary>Pixels of motion across and up turn the camera; each tenth of <paramref name="wheel"/> (a notch) forward brings it a fifth nearer.</summary>
    public void Turn(float across, float up, float wheel)
    {
        _yaw += across * OrbitPerPixel;
        _elevation = Mathx.Clamp(_elevation - up * OrbitPerPixel, -85f, 85f);
        if (wheel != 0f) _distance = Mathx.Clamp(_distance * MathF.Pow(0.8f, wheel * 10f), Nearest, Farthest);
    }

    // Turned below a man lying on the ground, the camera would look up at the snow from under it:
    // it rides up over what lies beneath it, the ground or the man himself, and looks down at him.
    public void Place(SceneObject eye, PhysicsWorld physics)
    {
        var rotation = Rotation.Look(_yaw, _elevation);
        var at = Pivot - Rotation.Forward(rotation) * _distance;
        // Looked for from a little above the camera or the pivot, whichever is higher: a roof over
        // the firing position is no ground to ride up onto.
        float above = MathF.Max(at.Y, Pivot.Y) + 0.5f - at.Y;
        if (physics.RayCast(at + Vec3.UnitY * above, -Vec3.UnitY, above + 1f, out var ground, GroundLayers)
            && at.Y < ground.Point.Y + Clearance)
        {
            at.Y = ground.Point.Y + Clearance;
            var look = Pivot - at;
            if (look.LengthSquared() > 1e-8f) rotation = Rotation.LookRotation(look);
        }
        eye.SetPositionAndRotation(at, rotation);
    }
}
