#pragma warning disable IDE1006
using Longshot.Core.Kits.FirstPerson;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Rifle;

/// <summary>
/// Turns the player's drag into the rig's view: yaw and pitch targets with a smoothing lag,
/// clamped pitch, a hand sway scaled by the breath, and the kick the rifle hands over.
/// </summary>
public sealed class FPSController : GameBehaviour
{
    /// <summary>The rig's legs: takes the walk direction, the jump and the sprint factor.</summary>
    public CharacterMotor? motor;
    /// <summary>This frame's aim drag, as the input binding handed it over.</summary>
    public Vec2 mouseDirection;
    /// <summary>The player's eye; the first camera below the rig unless the scene names one.</summary>
    public Camera? FPSCamera;
    /// <summary>What turns with the look; the rig itself when unset.</summary>
    public SceneObject? FPSmain;
    /// <summary>The camera that draws the rifle in the hands, switched off to hide it.</summary>
    public Camera? GunView;
    /// <summary>Degrees of turn per unit of drag, sideways and up-down.</summary>
    public float sensitivityX = 15f, sensitivityY = 15f;
    /// <summary>The rifle's damping of the drag, lower while looking through the scope.</summary>
    public float sensitivityXMult = 1f, sensitivityYMult = 1f;
    /// <summary>How far the view may turn sideways, degrees.</summary>
    public float minimumX = -360f, maximumX = 360f;
    /// <summary>How far the view may look down and up, degrees.</summary>
    public float minimumY = -60f, maximumY = 60f;
    /// <summary>The view's lag behind the drag: it closes 1/delayMouse of the gap each sixtieth of a second.</summary>
    public float delayMouse = 3f;
    /// <summary>The unsteady hands, on while the scope is up.</summary>
    public bool Noise;
    /// <summary>How strongly the hands wander sideways and up-down.</summary>
    public float noiseX = 0.1f, noiseY = 0.1f;
    /// <summary>Where the view looks now: turn and elevation in degrees, positive elevation up.</summary>
    public float rotationX, rotationY;
    /// <summary>Where the drag wants the view to look; the view eases toward it.</summary>
    public float rotationXtemp, rotationYtemp;
    /// <summary>The rig's facing before any drag; the look turns from here.</summary>
    public Quat originalRotation = Quat.Identity;
    /// <summary>The hands' wander this frame, degrees.</summary>
    public float noisedeltaX, noisedeltaY;
    /// <summary>Share of the sway that reaches the view; the rifle narrows it with the scope, so the picture sways alike at every zoom step.</summary>
    public float noiseScale = 1f;
    /// <summary>The rifle's kick lifting the view, settling in a few hundredths of a second.</summary>
    public float stunY;

    /// <summary>Time constant of the kick's return: after five of them (0.35 s) less than a pixel of it is left.</summary>
    public const float KickSettleSeconds = 0.07f;
    /// <summary>The breath: 1 breathing, 0 held; the wander is scaled by the eased value.</summary>
    public float breathHolderValtarget = 1f, breathHolderVal = 1f;
    /// <summary>The last walk input.</summary>
    public Vec3 direction;
    /// <summary>How far the eye turned and moved since the last frame; the rifle sways with it.</summary>
    public Vec3 rotationDif, positionDif;
    /// <summary>The eye's rest place, which the bob swings about.</summary>
    public Vec3 localCameraPositionTemp;
    /// <summary>The eye's rest turn.</summary>
    public Quat localCameraRotationTemp = Quat.Identity;
    /// <summary>A jolt of the eye from working the bolt, easing back to rest.</summary>
    public Vec3 localCameraRotationOffset;
    /// <summary>True until the player's first drag, which retires the drag-to-aim hint.</summary>
    public bool once = true;

    /// <summary>The eye's turn and place last frame, to tell how far it has gone since.</summary>
    private Vec3 _lastCameraEuler, _lastCameraPosition;

    public override void onFirstFrame()
    {
        Flags.FPSController.aimbool = false;
        FPSCamera ??= FirstChildCamera();
        if (FPSCamera is not null)
        {
            localCameraPositionTemp = FPSCamera.Object.LocalPosition;
            localCameraRotationTemp = FPSCamera.Object.LocalRotation;
            _lastCameraEuler = FPSCamera.Object.EulerAngles;
            _lastCameraPosition = FPSCamera.Object.LocalPosition;
        }
        motor = Object.Get<CharacterMotor>();
        if (Object.Get<RigidBody>() is { } body) body.FreezeRotation = true;
        originalRotation = Object.LocalRotation;
    }

    public override void onFrame()
    {
        if (motor is not null) motor.SpeedMultiplier += (1f - motor.SpeedMultiplier) * Time.deltaTime;
        // The kick settles in scaled time, a few hundredths of a second: the view is back on the aim
        // point before the bullet lands at range, so the player sees where it went.
        stunY *= MathF.Exp(-Time.deltaTime / KickSettleSeconds);

        rotationXtemp += mouseDirection.X * sensitivityX * sensitivityXMult;
        rotationYtemp += mouseDirection.Y * sensitivityY * sensitivityYMult;
        Wander();
        // The view's lag is tuned as a share a sixtieth of a second and taken over the frame's own
        // time: at 20 frames a second the view comes onto the drag in the same time as at 60.
        float follow = Mathx.Ease(1f / delayMouse, Time.deltaTime);
        rotationX += (rotationXtemp - rotationX) * follow;
        rotationY += (rotationYtemp - rotationY) * follow;

        if (rotationX >= 360f || rotationX <= -360f) rotationX = rotationXtemp = 0f;
        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        rotationYtemp = ClampAngle(rotationYtemp, minimumY, maximumY);

        // The pitch is an elevation: a positive drag, and the rifle's kick, look up.
        (FPSmain ?? Object).LocalRotation = originalRotation * Rotation.Look(rotationX, rotationY + stunY);

        // Eased over game time: slowed with the clock in the kill shot, alike at any frame rate.
        breathHolderVal += (breathHolderValtarget - breathHolderVal) * Mathx.Ease(0.1f, Time.deltaTime);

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

    /// <summary>Scaled seconds of wander not yet played out.</summary>
    private float _wanderDue;

    /// <summary>
    /// The hands wander a step each sixtieth of a second of scaled time, however the frames fall,
    /// so a slow machine's long frames neither calm nor shake the aim: a step a frame would have
    /// them wander as many times fewer, each step the larger. Paused, they stop with everything else:
    /// a wander frozen mid-swing would keep adding up, and the view would leap by all of it on resume.
    /// </summary>
    private void Wander()
    {
        if (!Noise)
        {
            noisedeltaX = noisedeltaY = 0f;
            _wanderDue = 0f;
            return;
        }
        _wanderDue += Time.deltaTime;
        var random = Host!.Random;
        while (_wanderDue >= Mathx.TunedFrame)
        {
            _wanderDue -= Mathx.TunedFrame;
            double t = Time.time;
            noisedeltaX += (noiseX * (float)Math.Cos(t) * random.Range(-10, 10) / 5f - noisedeltaX) / 100f;
            noisedeltaY += (noiseY * (float)Math.Sin(t) * random.Range(-10, 10) / 5f - noisedeltaY) / 100f;
            rotationXtemp += noisedeltaX * breathHolderVal * noiseScale;
            rotationYtemp += noisedeltaY * breathHolderVal * noiseScale;
        }
    }

    public void Aim(Vec2 dir)
    {
        mouseDirection = dir;
        if (dir == Vec2.Zero) return;
        if (once)
        {
            Flags.FPSController.aimbool = true;
            once = false;
        }
        Host!.Log.Debug($"drag{dir}");
    }

    /// <summary>Eye bob: a walking rig bobs its eye, a standing one lets it settle just above its rest.</summary>
    public override void onPhysicsStep()
    {
        if (FPSCamera is null) return;
        float v = (motor?.Speed ?? 0f) / 2f;
        (float factor, float amplitude) = v > 3f ? (1.8f, 2f) : v > 1f ? (1f, 1f) : (0f, 1f);
        float k = Mathx.Clamp01(3f * Time.deltaTime);
        double t = Time.time;
        localCameraRotationOffset += (Vec3.Zero - localCameraRotationOffset) * k;
        var eye = FPSCamera.Object;
        var target = localCameraPositionTemp + new Vec3(0.2f * amplitude * (float)Math.Sin(5 * factor * t), 0.3f * amplitude * (float)Math.Cos(10 * factor * t), 0f);
        eye.LocalPosition += (target - eye.LocalPosition) * k;
        var rest = Rotation.ToEuler(localCameraRotationTemp);
        eye.LocalRotation = Mathx.Slerp(eye.LocalRotation, Rotation.Euler(rest + localCameraRotationOffset), Time.deltaTime);
    }

    public void Move(Vec3 dir)
    {
        direction = dir;
        if (motor is null) return;
        float length = dir.Length();
        var moved = length > 1e-6f ? dir / length * MathF.Pow(MathF.Min(1f, length), 2f) : Vec3.Zero;
        float yaw = (FPSmain ?? Object).EulerAngles.Y;
        motor.MoveDirection = Vec3.Transform(moved, Rotation.Euler(0f, yaw, 0f));
    }

    public void Jump(bool jump)
    {
        if (motor is not null) motor.Jump = jump;
    }

    public void Boost(float mult)
    {
        if (motor is not null) motor.SpeedMultiplier = mult;
    }

    public override void onVolumeEntered(Collider other)
    {
        if (other.Object.Name == Names.HolyShine) other.Object.Remove();
        else if (other.Object.Name == Names.ClimbBoost && Object.Get<CharacterMover>() is { } mover) mover.SlopeLimit = 65f;
    }

    public override void onVolumeLeft(Collider other)
    {
        if (other.Object.Name == Names.ClimbBoost && Object.Get<CharacterMover>() is { } mover) mover.SlopeLimit = 45f;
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
