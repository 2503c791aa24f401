/*
 * Builds the keyframe clips that move a rifle's parts, addressing each part by the name RifleModel
 * gives it. A key stores a time in seconds, a position and a rotation, so the bolt and magazine
 * tracks start from the rest positions passed in and add their travel to them. The model track
 * starts and ends every clip at zero, and the bolt and magazine ride on it as its children.
 */
using Longshot.Core.Animation;
using Longshot.Core.Math;

namespace Longshot.Game.Content.Rifles;

/// <summary>The rifle's four clips: at rest, the kick of a shot, the bolt worked back and forth, and the magazine change.</summary>
public static class RifleClips
{
    public const string Idle = "Idle", Shoot = "Shoot", Reload = "Reload", Bolt = "Bolt";

    public static AnimationClipData[] For(RifleSpec spec, Vec3 boltRest, Vec3 magazineRest)
    {
        var rest = Vec3.Zero;
        var idle = new AnimationClipData(Idle, 2f, loop: true)
            .Key(RifleModel.Model, 0f, rest, Quat.Identity)
            .Key(RifleModel.Bolt, 0f, boltRest, Quat.Identity)
            .Key(RifleModel.Magazine, 0f, magazineRest, Quat.Identity);

        // Only the muzzle climb scales with the kick: a KickPower of 5 pitches the model by -4
        // degrees at 0.04 s, while the 0.06 backward shove is the same for every rifle.
        float kick = spec.KickPower;
        var shoot = new AnimationClipData(Shoot, 0.3f)
            .Key(RifleModel.Model, 0f, rest, Quat.Identity)
            .Key(RifleModel.Model, 0.04f, new Vec3(0, 0.01f, -0.06f), Rotation.Euler(-kick * 0.8f, 0, 0))
            .Key(RifleModel.Model, 0.3f, rest, Quat.Identity);

        // The bolt lifts, runs back, runs home and drops: the case leaves at the back of the stroke.
        var back = boltRest + new Vec3(0, 0, -0.09f);
        var bolt = new AnimationClipData(Bolt, 0.9f)
            .Key(RifleModel.Model, 0f, rest, Quat.Identity)
            .Key(RifleModel.Model, 0.2f, new Vec3(0.02f, -0.02f, 0), Rotation.Euler(0, 0, -12))
            .Key(RifleModel.Model, 0.75f, new Vec3(0.02f, -0.02f, 0), Rotation.Euler(0, 0, -12))
            .Key(RifleModel.Model, 0.9f, rest, Quat.Identity)
            .Key(RifleModel.Bolt, 0f, boltRest, Quat.Identity)
            .Key(RifleModel.Bolt, 0.15f, boltRest, Rotation.Euler(0, 0, 70))
            .Key(RifleModel.Bolt, 0.35f, back, Rotation.Euler(0, 0, 70))
            .Key(RifleModel.Bolt, 0.6f, boltRest, Rotation.Euler(0, 0, 70))
            .Key(RifleModel.Bolt, 0.75f, boltRest, Quat.Identity);

        // Two equal keys in a row hold a pose. The rifle is tilted by 0.35 s, before the magazine
        // starts down at 0.4; the magazine stays out from 0.7 to 1.2 and is home at 1.6, before
        // the rifle levels from 1.8.
        var reload = new AnimationClipData(Reload, 2.2f)
            .Key(RifleModel.Model, 0f, rest, Quat.Identity)
            .Key(RifleModel.Model, 0.35f, new Vec3(-0.03f, -0.06f, 0), Rotation.Euler(15, 0, 25))
            .Key(RifleModel.Model, 1.8f, new Vec3(-0.03f, -0.06f, 0), Rotation.Euler(15, 0, 25))
            .Key(RifleModel.Model, 2.2f, rest, Quat.Identity)
            .Key(RifleModel.Magazine, 0f, magazineRest, Quat.Identity)
            .Key(RifleModel.Magazine, 0.4f, magazineRest, Quat.Identity)
            .Key(RifleModel.Magazine, 0.7f, magazineRest + new Vec3(0, -0.25f, 0), Rotation.Euler(20, 0, 0))
            .Key(RifleModel.Magazine, 1.2f, magazineRest + new Vec3(0, -0.25f, 0), Rotation.Euler(20, 0, 0))
            .Key(RifleModel.Magazine, 1.6f, magazineRest, Quat.Identity);

        return [idle, shoot, reload, bolt];
    }
}
