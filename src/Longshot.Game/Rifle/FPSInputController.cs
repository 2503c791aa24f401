#pragma warning disable IDE1006
using Longshot.Core.Input;
using Longshot.Core.Kits.FirstPerson;
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Rifle;

/// <summary>Turns the named axes, buttons and keys into calls on the rifles and the look controller.</summary>
public sealed class FPSInputController : GameScript
{
    public GunHanddle? gunHanddle;
    public FPSController? FPSmotor;
    private FootstepPlayer? _steps;

    public override void onCreated()
    {
        gunHanddle = Object.Get<GunHanddle>();
        FPSmotor = Object.Get<FPSController>();
        _steps = Object.Get<FootstepPlayer>();
    }

    public override void onFirstFrame()
    {
        GameFlags.Enemy.fire = false;
        Time.targetFrameRate = 60;
        (Object.Get<MouseLock>() ?? Object.Scene!.FindFirst<MouseLock>())?.MouseLocked = false;
    }

    public override void onFrame()
    {
        var input = Host!.Input;
        var look = FPSmotor ?? throw new SceneError($"{Object.Name}: no FPSController");
        var rifles = gunHanddle ?? throw new SceneError($"{Object.Name}: no GunHanddle");

        look.Aim(new Vec2(input.GetAxis("Mouse X"), input.GetAxis("Mouse Y")));
        look.Move(new Vec3(input.GetAxis("Horizontal"), 0f, input.GetAxis("Vertical")));
        look.Jump(input.GetButton("Jump"));

        bool breath = input.GetKey(KeyCodes.LeftShift);
        if (breath) look.Boost(1.7f);
        if (_steps is not null) _steps.StepDistance = breath ? 2.5f : 2.0f;
        look.breathHolderValtarget = 1f;
        if (breath) look.breathHolderValtarget = 0f;

        if (input.GetButton("Fire1"))
        {
            rifles.Shoot();
            GameFlags.Gun.attack = true;
        }
        if (input.GetButtonDown("Fire2")) rifles.Zoom();
        float wheel = input.GetAxis("Mouse ScrollWheel");
        if (wheel < 0f) rifles.ZoomAdjust(-1);
        else if (wheel > 0f) rifles.ZoomAdjust(1);
        if (input.GetKeyDown(KeyCodes.R)) rifles.Reload();
        if (input.GetKeyDown(KeyCodes.Q)) rifles.SwitchGun();
        if (input.GetKeyDown(KeyCodes.Z)) rifles.OffsetAdjust(new Vec2(0, -1));
        if (input.GetKeyDown(KeyCodes.X)) rifles.OffsetAdjust(new Vec2(0, 1));
        if (input.GetKeyDown(KeyCodes.C)) rifles.OffsetAdjust(new Vec2(-1, 0));
        if (input.GetKeyDown(KeyCodes.V)) rifles.OffsetAdjust(new Vec2(1, 0));
    }
}
