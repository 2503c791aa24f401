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
    // What a level designer sets: the cameras, how fast and how far the view turns, its lag, and
    // the hands' unsteadiness.

    /// <summary>The player's eye; the first camera below the rig unless the scene names one.</summary>
    public Camera? FPSCamera;
    /// <summary>What turns with the look; the rig itself when unset.</summary>
    public SceneObject? FPSmain;
    /// <summary>The camera that draws the rifle in the hands, switched off to hide it.</summary>
    public Camera? GunView;
    /// <summary>Degrees of turn per unit of drag, sideways and up-down.</summary>
    public float sensitivityX = 15f, sensitivityY = 15f;
    /// <summary>How far the view may turn sideways, degrees.</summary>
    public float minimumX = -360f, maximumX = 360f;
    /// <summary>How far the view may look down and up, degrees.</summary>
    public float minimumY = -60f, maximumY = 60f;
    /// <summary>The view's lag behind the drag: it closes 1/delayMouse of the gap each sixtieth of a second.</summary>
    public float delayMouse = 3f;
    /// <summary>How strongly the hands wander sideways and up-down.</summary>
    public float noiseX = 0.1f, noiseY = 0.1f;

    /// <summary>Time constant of the kick's return: after five of them (0.35 s) less than a pixel of it is left.</summary>
    public const float KickSettleSeconds = 0.07f;

    // What the rifle and the input binding set as they go: the drag's damping, the hands, the breath.

    /// <summary>The rifle's damping of the drag, lower while looking through the scope.</summary>
    public float sensitivityXMult = 1f, sensitivityYMult = 1f;
    /// <summary>The unsteady hands, on while the scope is up.</summary>
    public bool Noise;
    /// <summary>Share of the sway that reaches the view; the rifle narrows it with the scope, so the picture sways alike at every zoom step.</summary>
    public float noiseScale = 1f;
    /// <summary>The breath the input binding asks for: 1 breathing, 0 held.</summary>
    public float breathHolderValtarget = 1f;

    // Where the view looks and where the drag wants it. Public to be written: the rig's level
    // (HorizonLevel) hands over the starting pitch and facing, and the hands that are not a
    // person's (the fire fight's marksman, the kill-shot runs) lay the view onto a mark.

    /// <summary>Where the view looks now: turn and elevation in degrees, positive elevation up.</summary>
    public float rotationX, rotationY;
    /// <summary>Where the drag wants the view to look; the view eases toward it.</summary>
    public float rotationXtemp, rotationYtemp;
    /// <summary>The rig's facing before any drag; the look turns from here.</summary>
    public Quat originalRotation = Quat.Identity;

    // What a frame changes, read by the rifle (its sway and its kick) and by tests.

    /// <summary>The rig's legs, taken from the rig at the first frame: they take the walk direction, the jump and the sprint factor.</summary>
    public CharacterMotor? motor { get; private set; }
    /// <summary>This frame's aim drag, as the input binding handed it over.</summary>
    public Vec2 mouseDirection { get; private set; }
    /// <summary>The rifle's kick lifting the view, settling in a few hundredths of a second.</summary>
    public float stunY { get; private set; }
    /// <summary>The breath as it eases toward its target; the wander is scaled by it.</summary>
    public float breathHolderVal { get; private set; } = 1f;
    /// <summary>The last walk input.</summary>
    public Vec3 direction { get; private set; }
    /// <summary>How far the eye turned and moved since the last frame; the rifle sways with it.</summary>
    public Vec3 rotationDif { get; private set; }
    public Vec3 positionDif { get; private set; }
    /// <summary>The hands' wander at the last step, degrees.</summary>
    public float noisedeltaX => _hands.DeltaX;
    public float noisedeltaY => _hands.DeltaY;

    /// <summary>True until the player's first drag, which retires the drag-to-aim hint.</summary>
    private bool once = true;
    /// <summary>The eye's turn and place last frame, to tell how far it has gone since.</summary>
    private Vec3 _lastCameraEuler, _lastCameraPosition;
    private HandSway _hands;
    private EyeBob _eye = new();

    public override void onFirstFrame()
    {
        Flags.FPSController.aimbool = false;
        FPSCamera ??= FirstChildCamera();
        if (FPSCamera is not null)
        {
            _eye.TakeRest(FPSCamera.Object);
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

    /// <summary>
    /// Paused, the hands stop with everything else: a wander frozen mid-swing would keep adding
    /// up, and the view would leap by all of it on resume.
    /// </summary>
    private void Wander()
    {
        if (!Noise) _hands.Still();
        else _hands.Wander(noiseX, noiseY, breathHolderVal, noiseScale, Time.deltaTime, Time.time, Host!.Random, ref rotationXtemp, ref rotationYtemp);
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
        if (FPSCamera is not null) _eye.Step(FPSCamera.Object, motor?.Speed ?? 0f, Time.deltaTime, Time.time);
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

    public void CameraForceRotation(Vec3 axis) => _eye.Jolt(axis);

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
