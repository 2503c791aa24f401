/*
 * Gathers the rig's rifles at the first frame, gives them one shared camera and puts the first in
 * the hands. After that, commands pass straight to the current rifle and do nothing while there is
 * none.
 */
#pragma warning disable IDE1006
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Rifle;

/// <summary>Holds the rifles of a rig and hands every command to the one in use.</summary>
public sealed class GunHanddle : GameScript
{
    [Required]
    public Camera? FPScamera;
    public List<Gun> Guns = [];
    /// <summary>The rifle in the hands, and its place among the rig's rifles; only switching changes them.</summary>
    public int GunIndex { get; private set; }
    public Gun? CurrentGun { get; private set; }

    public override void onFirstFrame()
    {
        if (Guns.Count == 0) Guns = Object.GetAllInChildren<Gun>();
        foreach (var gun in Guns)
        {
            if (FPScamera is null) continue;
            gun.NormalCamera = FPScamera;
            // Must precede the switch below: SetActive writes fovTemp into the shared camera, and
            // an unset one would make its field of view zero.
            gun.fovTemp = FPScamera.FieldOfView;
        }
        SwitchGun(0);
    }

    public void SwitchGun(int index)
    {
        if (FPScamera is null) throw new SceneError($"{Object.Name}: FPScamera is not set");
        if (!FPScamera.Enabled) return;
        // Lowering all, the current one included, leaves at most one rifle active.
        foreach (var gun in Guns) gun.SetActive(false);
        if (index < 0 || index >= Guns.Count) return;
        GunIndex = index;
        CurrentGun = Guns[index];
        CurrentGun.SetActive(true);
    }

    /// <summary>
    /// Wraps past the last rifle: with three, index 2 leads to 0.
    /// </summary>
    public void SwitchGun() => SwitchGun(GunIndex + 1 >= Guns.Count ? 0 : GunIndex + 1);

    public void Shoot() => CurrentGun?.Shoot();

    public void Zoom() => CurrentGun?.Zoom();

    public void ZoomToggle() => CurrentGun?.ZoomToggle();

    public void ZoomStep() => CurrentGun?.ZoomStep();

    public void ZoomWheel(int delta) => CurrentGun?.ZoomWheel(delta);

    public void ZoomOut() => CurrentGun?.Zoom1();

    public void Reload() => CurrentGun?.Reload();

    public void OffsetAdjust(Vec2 delta) => CurrentGun?.OffsetAdjust(delta);

    /// <summary>
    /// Goes to the rifle's look controller, which is null until that rifle's first frame; the call
    /// then does nothing.
    /// </summary>
    public void HoldBreath(int noiseMult) => CurrentGun?.FPSmotor?.Holdbreath(noiseMult);
}
