#pragma warning disable IDE1006
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.Scene;
using Longshot.Game.State;

namespace Longshot.Game.Rifle;

/// <summary>
/// Turns the player's drag into the rig's view: yaw and pitch targets with a smoothing lag,
/// clamped pitch, a hand sway scaled by the breath, and the kick the rifle hands over.
/// </summary>
public sealed class FPSController : GameScript
{
    public Vec2 mouseDirection;
    public Camera? FPSCamera;
    public SceneObject? FPSmain;
    public Camera? GunView;
    public float sensitivityX = 15f, sensitivityY = 15f;
    public float sensitivityXMult = 1f, sensitivityYMult = 1f;
    public float minimumX = -360f, maximumX = 360f;
    public float minimumY = -60f, maximumY = 60f;
    public float delayMouse = 3f;
    public bool Noise;
    public float noiseX = 0.1f, noiseY = 0.1f;
    public float rotationX, rotationY;
    public float rotationXtemp, rotationYtemp;
    public Quat originalRotation = Quat.Identity;
    public float noisedeltaX, noisedeltaY;
    public float stunY;
    public float breathHolderValtarget = 1f, breathHolderVal = 1f;
    public Vec3 direction;
    public Vec3 rotationDif, positionDif;
    public Vec3 localCameraPositionTemp;
    public Quat localCameraRotationTemp = Quat.Identity;
    public Vec3 localCameraRotationOffset;
    public bool once = true;

    private Vec3 _lastCameraEuler, _lastCameraPosition;

    public override void onFirstFrame()
    {
        GameFlags.FPSController.aimbool = false;
        FPSCamera ??= FirstChildCamera();
        if (FPSCamera is not null)
        {
            localCameraPositionTemp = FPSCamera.Object.LocalPosition;
            localCameraRotationTemp = FPSCamera.Object.LocalRotation;
            _lastCameraEuler = FPSCamera.Object.EulerAngles;
            _lastCameraPosition = FPSCamera.Object.LocalPosition;
        }
        originalRotation = Object.LocalRotation;
    }

    public override void onFrame()
    {
        float s = Time.timeScale;
        stunY -= stunY / 20f;

        if (Noise)
        {
            float t = Time.time;
            var random = Host!.Random;
            noisedeltaX += s * ((noiseX * MathF.Cos(t) * random.Range(-10, 10) / 5f - noisedeltaX) / 100f);
            noisedeltaY += s * ((noiseY * MathF.Sin(t) * random.Range(-10, 10) / 5f - noisedeltaY) / 100f);
        }
        else
        {
            noisedeltaX = noisedeltaY = 0f;
        }

        rotationXtemp += mouseDirection.X * sensitivityX * sensitivityXMult + noisedeltaX * breathHolderVal;
        rotationYtemp += mouseDirection.Y * sensitivityY * sensitivityYMult + noisedeltaY * breathHolderVal;
        rotationX += (rotationXtemp - rotationX) / delayMouse * s;
        rotationY += (rotationYtemp - rotationY) / delayMouse * s;

        if (rotationX >= 360f || rotationX <= -360f) rotationX = rotationXtemp = 0f;
        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        rotationYtemp = ClampAngle(rotationYtemp, minimumY, maximumY);

        // Pitch turns about the left axis, so a positive drag looks up.
        var yaw = Quat.CreateFromAxisAngle(Vec3.UnitY, rotationX * Mathx.Deg2Rad);
        var pitch = Quat.CreateFromAxisAngle(-Vec3.UnitX, (rotationY + stunY) * Mathx.Deg2Rad);
        (FPSmain ?? Object).LocalRotation = originalRotation * yaw * pitch;

        breathHolderVal += (breathHolderValtarget - breathHolderVal) / 10f;

        if (FPSCamera is not null)
        {
            var euler = FPSCamera.Object.EulerAngles;
            var pos = FPSCamera.Object.LocalPosition;
            rotationDif = euler - _lastCameraEuler;
            positionDif = pos - _lastCameraPosition;
            _lastCameraEuler = euler;
            _lastCameraPosition = pos;
        }
    }

    public void Aim(Vec2 dir)
    {
        mouseDirection = dir;
        if (dir == Vec2.Zero) return;
        if (once)
        {
            GameFlags.FPSController.aimbool = true;
            once = false;
        }
        Host!.Log.Debug($"drag{dir}");
    }

    public void Holdbreath(float val) => breathHolderValtarget = val;

    public void Stun(float val) => stunY = val;

    public void HideGun(bool visible)
    {
        if (GunView is not null) GunView.Enabled = visible;
    }

    public void CameraForceRotation(Vec3 axis) => localCameraRotationOffset = axis;

    private Camera? FirstChildCamera()
    {
        foreach (var child in Object.Children)
            if (child.GetInChildren<Camera>(includeInactive: true) is { } cam) return cam;
        return null;
    }

    /// <summary>Brings an angle into -360..360 once, then clamps it to the limits.</summary>
    private static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathx.Clamp(angle, min, max);
    }
}
