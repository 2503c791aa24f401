/*
 * Builds the keyframe clips that soldiers and civilians are animated with. Soldier and Civilian
 * each return a fresh set, put together by private builders: one for breathing, one for gaits, and
 * others for aiming, recoil and panic. The builders add keys to a clip bone by bone; Fleeing
 * starts from a finished Stride, and the rifle-carrying clips share HoldArms. A key holds a
 * position as well as a rotation, so a bone that only turns still repeats its rest offset.
 */
using Longshot.Core.Animation;
using Longshot.Core.Math;
using static Longshot.Game.Content.Figures.Bones;

namespace Longshot.Game.Content.Figures;

/// <summary>
/// The figures' clips, keyed on the bone names of <see cref="Bones"/>. Limbs hang along -y at rest,
/// so a negative turn about x swings a limb forward.
/// </summary>
public static class FigureClips
{
    /// <summary>
    /// Run and RunAway differ only in the case of their first letter, and both sets hold both
    /// clips, so the spelling here must stay exact.
    /// </summary>
    public const string Idle = "Idle", Run = "Run", Aim = "aimPose", Shoot = "Shoot", Walk = "walk", Flee = "flee";

    /// <summary>The dash of a civilian who bolts from a shot: what the level's reactions play by this exact name.</summary>
    public const string RunAway = "run";

    /// <summary>
    /// Offsets from the chest bone, which the rifle hangs on; Humanoid also places the rifle at
    /// RifleRest when it builds the figure.
    /// </summary>
    public static readonly Vec3 RifleRest = new(0.14f, 0.28f, 0.22f);
    public static readonly Vec3 RifleAimed = new(0.16f, 0.44f, 0.26f);

    /// <summary>
    /// All of these clips key the "Rifle" object, so they suit figures built with a look that has
    /// Rifle set.
    /// </summary>
    public static AnimationClipData[] Soldier() =>
    [
        Breathing(Idle, rifleLow: true),
        Stride(Run, period: 0.7f, legs: 38f, arms: 12f, lean: 10f, rifleLow: true),
        Stride(RunAway, period: 0.62f, legs: 42f, arms: 12f, lean: 14f, rifleLow: true),
        Stride(Walk, period: 1.1f, legs: 22f, arms: 10f, lean: 3f, rifleLow: true),
        Aiming(),
        Recoil(),
    ];

    /// <summary>
    /// None of these clips touches a rifle. The panic motion is entered under two names, while Run
    /// is an ordinary gait.
    /// </summary>
    public static AnimationClipData[] Civilian() =>
    [
        Breathing(Idle, rifleLow: false),
        Stride(Walk, period: 1.1f, legs: 24f, arms: 18f, lean: 2f, rifleLow: false),
        Stride(Run, period: 0.65f, legs: 40f, arms: 30f, lean: 12f, rifleLow: false),
        Fleeing(Flee),
        Fleeing(RunAway),
    ];

    private static AnimationClipData Breathing(string name, bool rifleLow)
    {
        var clip = new AnimationClipData(name, 3f, loop: true);
        for (int i = 0; i <= 2; i++)
        {
            // Keys fall at 0, 1.5 and 3 seconds with the chest at 0, 2 and 0 degrees; the first
            // and last match, so the loop closes without a jump. The spine points up, so the
            // negative turn tips it back.
            float t = i * 1.5f, chest = i == 1 ? 2f : 0f;
            clip.Key(Spine, t, SpineRest, Rotation.Euler(-chest, 0, 0));
        }
        HoldArms(clip, rifleLow);
        return clip;
    }

    private static AnimationClipData Stride(string name, float period, float legs, float arms, float lean, bool rifleLow)
    {
        // The two legs turn about opposite axes, which puts them in opposite phase. The knee's
        // bend of 0.6 times legs is larger than its swing of 0.5 times legs, so it stays folded
        // backward: at 38 that is 22.8 degrees against 19.
        var clip = AnimationClips.Swing(name, period,
            new BoneSwing(UpperLegL, new BonePose(HipL, Quat.Identity), Vec3.UnitX, legs),
            new BoneSwing(UpperLegR, new BonePose(HipR, Quat.Identity), -Vec3.UnitX, legs),
            new BoneSwing(LowerLegL, new BonePose(Knee, Rotation.Euler(legs * 0.6f, 0, 0)), Vec3.UnitX, legs * 0.5f),
            new BoneSwing(LowerLegR, new BonePose(Knee, Rotation.Euler(legs * 0.6f, 0, 0)), -Vec3.UnitX, legs * 0.5f));
        clip.Key(Spine, 0f, SpineRest, Rotation.Euler(lean, 0, 0));
        if (rifleLow) HoldArms(clip, rifleLow: true);
        else
        {
            // Swing returns a clip of its own, so the arm keys are copied over one by one. The
            // same period keeps arms and legs in step, and each arm's axis is opposite to that of
            // the leg on its side.
            var swung = AnimationClips.Swing(name, period,
                new BoneSwing(UpperArmL, new BonePose(ShoulderL, Quat.Identity), -Vec3.UnitX, arms),
                new BoneSwing(UpperArmR, new BonePose(ShoulderR, Quat.Identity), Vec3.UnitX, arms));
            foreach (var track in swung.Tracks)
                foreach (var key in track.Keys) clip.Key(track.BonePath, key.Time, key.Pose.Position, key.Pose.Rotation);
            clip.Key(LowerArmL, 0f, Elbow, Rotation.Euler(-30, 0, 0));
            clip.Key(LowerArmR, 0f, Elbow, Rotation.Euler(-30, 0, 0));
        }
        return clip;
    }

    private static AnimationClipData Aiming()
    {
        var clip = new AnimationClipData(Aim, 1f, loop: true);
        clip.Key(Spine, 0f, SpineRest, Quat.Identity);
        clip.Key("Rifle", 0f, RifleAimed, Quat.Identity);
        clip.Key(UpperArmR, 0f, ShoulderR, Rotation.Euler(-75, -20, 0));
        clip.Key(LowerArmR, 0f, Elbow, Rotation.Euler(-20, 0, 0));
        clip.Key(UpperArmL, 0f, ShoulderL, Rotation.Euler(-80, 30, 0));
        clip.Key(LowerArmL, 0f, Elbow, Rotation.Euler(-30, 0, 0));
        return clip;
    }

    private static AnimationClipData Recoil()
    {
        // The upper arms repeat the aiming pose and the rifle starts and ends at RifleAimed, so
        // the shot fits onto Aiming. At 0.05 seconds the rifle is 2 cm higher and 7 cm further
        // back, muzzle tipped up 6 degrees, then takes the remaining 0.25 seconds to settle.
        var clip = new AnimationClipData(Shoot, 0.3f);
        clip.Key("Rifle", 0f, RifleAimed, Quat.Identity);
        clip.Key("Rifle", 0.05f, RifleAimed - new Vec3(0, -0.02f, 0.07f), Rotation.Euler(-6, 0, 0));
        clip.Key("Rifle", 0.3f, RifleAimed, Quat.Identity);
        clip.Key(UpperArmR, 0f, ShoulderR, Rotation.Euler(-75, -20, 0));
        clip.Key(UpperArmL, 0f, ShoulderL, Rotation.Euler(-80, 30, 0));
        return clip;
    }

    private static AnimationClipData Fleeing(string name)
    {
        var clip = Stride(name, period: 0.6f, legs: 42f, arms: 0f, lean: 16f, rifleLow: false);
        // Arms thrown up over the head: the one pose that says "panic" from far away.
        for (int i = 0; i <= 2; i++)
        {
            // The times 0, 0.3 and 0.6 span exactly the 0.6 second period given to Stride; change
            // them together. Midway the left arm is at -145 degrees and the right at -175, so they
            // wave against each other.
            float t = i * 0.3f, wave = i == 1 ? 15f : 0f;
            clip.Key(UpperArmL, t, ShoulderL, Rotation.Euler(-160 + wave, 0, 20));
            clip.Key(UpperArmR, t, ShoulderR, Rotation.Euler(-160 - wave, 0, -20));
        }
        return clip;
    }

    private static void HoldArms(AnimationClipData clip, bool rifleLow)
    {
        // Without a rifle no arm keys are added here, which leaves a civilian's Idle with keys on
        // the spine alone.
        if (!rifleLow) return;
        clip.Key("Rifle", 0f, RifleRest, Rotation.Euler(25, 0, 0));
        clip.Key(UpperArmR, 0f, ShoulderR, Rotation.Euler(-30, -10, 0));
        clip.Key(LowerArmR, 0f, Elbow, Rotation.Euler(-50, 0, 0));
        clip.Key(UpperArmL, 0f, ShoulderL, Rotation.Euler(-35, 25, 0));
        clip.Key(LowerArmL, 0f, Elbow, Rotation.Euler(-60, 0, 0));
    }
}
