using Longshot.Core.Animation;
using Longshot.Core.Math;
using static Longshot.Game.Content.Figures.Bones;

namespace Longshot.Game.Content.Figures;

/// <summary>
/// What civilians do with their hands where they stand: the work of each trade, and the crouch of
/// a man caught in the open by a shot. Keyed on the bones of <see cref="Bones"/>; a negative turn
/// about x swings a limb forward, and the arms are drawn in toward the middle to share one tool.
/// </summary>
public static class WorkClips
{
    public const string Hoe = "hoe", Cast = "cast", Chop = "chop", Sell = "sell", Sweep = "sweep", DrawWater = "drawWater",
        Pour = "pour", Gather = "gather", Lean = "lean", Shoulder = "shoulder", CarryWalk = "carryWalk", Hold = "hold", HoldWalk = "holdWalk", Crouch = "crouch";

    /// <summary>A pose of the arms, spine and head at one moment: Euler degrees per bone.</summary>
    private readonly record struct Pose(Vec3 ArmL, Vec3 ArmR, Vec3 ElbowL, Vec3 ElbowR, Vec3 Spine = default, Vec3 Head = default);

    /// <summary>A loop through the poses at the given times, back to the first at the end.</summary>
    private static AnimationClipData Loop(string name, float length, params (float T, Pose P)[] poses)
    {
        var clip = new AnimationClipData(name, length, loop: true);
        foreach (var (t, p) in poses) Key(clip, t, p);
        Key(clip, length, poses[0].P);
        return clip;
    }

    private static void Key(AnimationClipData clip, float t, Pose p)
    {
        clip.Key(UpperArmL, t, ShoulderL, E(p.ArmL));
        clip.Key(UpperArmR, t, ShoulderR, E(p.ArmR));
        clip.Key(LowerArmL, t, Elbow, E(p.ElbowL));
        clip.Key(LowerArmR, t, Elbow, E(p.ElbowR));
        clip.Key(Spine, t, SpineRest, E(p.Spine));
        clip.Key(Head, t, HeadRest, E(p.Head));
    }

    private static Quat E(Vec3 d) => Rotation.Euler(d.X, d.Y, d.Z);
    private static Vec3 V(float x, float y = 0f, float z = 0f) => new(x, y, z);

    /// <summary>The hoe swung up over the shoulder and brought down into the furrow ahead, the back bowed to it.</summary>
    public static AnimationClipData Hoeing() => Loop(Hoe, 1.6f,
        (0f, new Pose(V(-145, 0, 14), V(-145, 0, -14), V(-35), V(-35), V(0))),
        (0.55f, new Pose(V(-150, 0, 14), V(-150, 0, -14), V(-38), V(-38), V(-4))),
        (0.8f, new Pose(V(-35, 0, 16), V(-35, 0, -16), V(-10), V(-10), V(30), V(10))),
        (1.2f, new Pose(V(-40, 0, 16), V(-40, 0, -16), V(-12), V(-12), V(28), V(10))));

    /// <summary>The axe high over the head and down onto the block, quicker and higher than a hoe.</summary>
    public static AnimationClipData Chopping() => Loop(Chop, 1.2f,
        (0f, new Pose(V(-165, 0, 12), V(-165, 0, -12), V(-25), V(-25), V(-8))),
        (0.45f, new Pose(V(-168, 0, 12), V(-168, 0, -12), V(-30), V(-30), V(-10))),
        (0.62f, new Pose(V(-55, 0, 16), V(-55, 0, -16), V(-5), V(-5), V(30), V(12))),
        (0.9f, new Pose(V(-60, 0, 16), V(-60, 0, -16), V(-8), V(-8), V(26), V(10))));

    /// <summary>The rod held out over the water; now and then swung back over the shoulder and cast.</summary>
    public static AnimationClipData Casting() => Loop(Cast, 5f,
        (0f, new Pose(V(10, 0, 8), V(-45, 0, -5), V(-60), V(-25), V(3))),
        (2.8f, new Pose(V(10, 0, 8), V(-48, 0, -5), V(-60), V(-25), V(3))),
        (3.3f, new Pose(V(10, 0, 8), V(-120, 0, -5), V(-40), V(-20), V(-10))),
        (3.6f, new Pose(V(10, 0, 8), V(-30, 0, -5), V(-60), V(-10), V(12))),
        (4.2f, new Pose(V(10, 0, 8), V(-45, 0, -5), V(-60), V(-25), V(3))));

    /// <summary>Beckoning the passers-by with one hand and holding up the basket of goods to them with the other.</summary>
    public static AnimationClipData Selling() => Loop(Sell, 3f,
        (0f, new Pose(V(-70, 20, 10), V(-15, 0, -5), V(-60), V(-85), V(0, 15, 0), V(0, 20, 0))),
        (0.7f, new Pose(V(-95, 20, 10), V(-15, 0, -5), V(-100), V(-85), V(0, 15, 0), V(0, 20, 0))),
        (1.4f, new Pose(V(-20, 0, 10), V(-75, -10, -5), V(-20), V(-50), V(0, -10, 0), V(0, -25, 0))),
        (2.2f, new Pose(V(-20, 0, 10), V(-80, -10, -5), V(-20), V(-45), V(0, -10, 0), V(0, -25, 0))));

    /// <summary>The broom held low ahead and swept side to side with the shoulders.</summary>
    public static AnimationClipData Sweeping() => Loop(Sweep, 1.4f,
        (0f, new Pose(V(-35, 0, 12), V(-30, 0, -12), V(-40), V(-30), V(18, 22, 0))),
        (0.7f, new Pose(V(-30, 0, 12), V(-35, 0, -12), V(-30), V(-40), V(18, -22, 0))));

    /// <summary>Bent over the well with the pail, then straightening to haul it up full.</summary>
    public static AnimationClipData DrawingWater() => Loop(DrawWater, 2.6f,
        (0f, new Pose(V(-40, 0, 10), V(-45, 0, -10), V(-10), V(-10), V(45), V(-10))),
        (0.9f, new Pose(V(-45, 0, 10), V(-50, 0, -10), V(-10), V(-10), V(48), V(-10))),
        (1.6f, new Pose(V(-95, 0, 10), V(-100, 0, -10), V(-60), V(-60), V(8))),
        (2.1f, new Pose(V(-90, 0, 10), V(-95, 0, -10), V(-60), V(-60), V(6))));

    /// <summary>The can held up to the tank and tipped, the other hand steadying it.</summary>
    public static AnimationClipData Pouring() => Loop(Pour, 3.2f,
        (0f, new Pose(V(-50, 0, 18), V(-55, 0, -10), V(-40), V(-40), V(8))),
        (1.2f, new Pose(V(-80, 0, 18), V(-95, 0, -10), V(-50), V(-70), V(18))),
        (2.4f, new Pose(V(-75, 0, 18), V(-90, 0, -10), V(-50), V(-65), V(16))));

    /// <summary>Stooping to pick from the row and rising to drop it in the basket on the other arm.</summary>
    public static AnimationClipData Gathering() => Loop(Gather, 2.8f,
        (0f, new Pose(V(-20, 0, 8), V(-15, 0, -5), V(-20), V(-85), V(5))),
        (0.9f, new Pose(V(-60, 0, 8), V(-15, 0, -5), V(-10), V(-85), V(55), V(-10))),
        (1.5f, new Pose(V(-62, 0, 8), V(-15, 0, -5), V(-12), V(-85), V(55), V(-10))),
        (2.2f, new Pose(V(-70, 0, 25), V(-15, 0, -5), V(-70), V(-85), V(10))));

    /// <summary>Leaning on his staff and looking over the flock, left and right, now and then raising it to turn a stray.</summary>
    public static AnimationClipData Leaning() => Loop(Lean, 6f,
        (0f, new Pose(V(-5, 0, 5), V(-35, 0, -8), V(-10), V(-55), V(8), V(0, 35, 0))),
        (2.5f, new Pose(V(-5, 0, 5), V(-35, 0, -8), V(-10), V(-55), V(8), V(0, -35, 0))),
        (3.2f, new Pose(V(-5, 0, 5), V(-100, 0, -8), V(-10), V(-20), V(0), V(0, -10, 0))),
        (4.2f, new Pose(V(-5, 0, 5), V(-95, 0, -8), V(-10), V(-25), V(0), V(0, -10, 0))));

    /// <summary>A load on the shoulder steadied by the raised hand, the weight shifted now and then.</summary>
    public static AnimationClipData Shouldering() => Loop(Shoulder, 3f,
        (0f, new Pose(V(-5, 0, 5), V(-170, 0, -15), V(-15), V(-40), V(0, 0, 4))),
        (1.5f, new Pose(V(-10, 0, 5), V(-168, 0, -15), V(-20), V(-45), V(3, 0, 8))));

    /// <summary>A crate held against the chest in both arms, leaning back a little under it.</summary>
    public static AnimationClipData Holding() => Loop(Hold, 3f,
        (0f, new Pose(V(-40, 0, 12), V(-40, 0, -12), V(-55), V(-55), V(-4))),
        (1.5f, new Pose(V(-42, 0, 12), V(-42, 0, -12), V(-57), V(-57), V(-6))));

    /// <summary>A walk under a load: the legs stride; on the shoulder, the loaded arm stays up and the free one swings; against the chest, both hold it.</summary>
    public static AnimationClipData CarryingWalk(bool shoulder)
    {
        var clip = AnimationClips.Swing(shoulder ? CarryWalk : HoldWalk, 1.2f,
            new BoneSwing(UpperLegL, new BonePose(HipL, Quat.Identity), Vec3.UnitX, 22f),
            new BoneSwing(UpperLegR, new BonePose(HipR, Quat.Identity), -Vec3.UnitX, 22f),
            new BoneSwing(LowerLegL, new BonePose(Knee, Rotation.Euler(13, 0, 0)), Vec3.UnitX, 11f),
            new BoneSwing(LowerLegR, new BonePose(Knee, Rotation.Euler(13, 0, 0)), -Vec3.UnitX, 11f));
        if (shoulder)
        {
            var arm = AnimationClips.Swing(CarryWalk, 1.2f, new BoneSwing(UpperArmL, new BonePose(ShoulderL, Quat.Identity), -Vec3.UnitX, 18f));
            foreach (var track in arm.Tracks)
                foreach (var key in track.Keys) clip.Key(track.BonePath, key.Time, key.Pose.Position, key.Pose.Rotation);
            clip.Key(UpperArmR, 0f, ShoulderR, Rotation.Euler(-170, 0, -15));
            clip.Key(LowerArmR, 0f, Elbow, Rotation.Euler(-40, 0, 0));
            clip.Key(Spine, 0f, SpineRest, Rotation.Euler(6, 0, 6));
            return clip;
        }
        Key(clip, 0f, new Pose(V(-40, 0, 12), V(-40, 0, -12), V(-55), V(-55), V(-5)));
        return clip;
    }

    /// <summary>Down on his heels with his hands over his head, where the shot caught him.</summary>
    public static AnimationClipData Crouching()
    {
        var clip = new AnimationClipData(Crouch, 1.2f, loop: true);
        foreach (float t in new[] { 0f, 1.2f })
        {
            clip.Key(Hips, t, HipsRest - new Vec3(0f, 0.42f, 0f), Rotation.Euler(20, 0, 0));
            clip.Key(UpperLegL, t, HipL, Rotation.Euler(-115, 0, -8));
            clip.Key(UpperLegR, t, HipR, Rotation.Euler(-115, 0, 8));
            clip.Key(LowerLegL, t, Knee, Rotation.Euler(125, 0, 0));
            clip.Key(LowerLegR, t, Knee, Rotation.Euler(125, 0, 0));
            Key(clip, t, new Pose(V(-150, 0, 30), V(-150, 0, -30), V(-100), V(-100), V(t == 0f ? 30 : 32), V(20)));
        }
        return clip;
    }
}
