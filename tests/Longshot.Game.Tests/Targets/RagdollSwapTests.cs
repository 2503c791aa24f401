/*
 * Checks the moment a dying figure is replaced by its ragdoll, for both the enemy and the girl. A
 * witness script on the ragdoll's hips records what it sees as it wakes, so the test can tell that
 * pose and death flag were in place beforehand, not merely afterwards. The order it guards is:
 * raise the flag, pose the copy, wake it, hide the figure.
 */
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using Longshot.Game.Targets;
using static Longshot.Game.Tests.Targets.TargetRig;

namespace Longshot.Game.Tests.Targets;

public class RagdollSwapTests
{
    /// <summary>Sits on a ragdoll's hips and notes what the ragdoll sees each time it wakes.</summary>
    private sealed class WakeWitness : GameScript
    {
        public Vec3 HipsAt;
        public bool FlagRaised;
        public Func<GameFlags, bool> Flag = _ => false;

        /// <summary>
        /// Notes are taken at the moment of waking because later steps could move the hips or raise
        /// the flag and hide a wrong order.
        /// </summary>
        public override void onEnabled()
        {
            HipsAt = Object.Position;
            FlagRaised = Flag(Host!.Flags());
        }
    }

    [Theory]
    [InlineData("enemy")]
    [InlineData("girl")]
    public void EveryFigureWakesItsRagdollInItsOwnPoseWithTheDeathAlreadyKnownAndLeavesASecondLater(string kind)
    {
        var ragdoll = new SceneObject("Dead0");
        var witness = ragdoll.AddChild("Hips").Add(new WakeWitness());
        // The flag to watch differs by kind: an enemy's death raises DamageManager.run, the girl's
        // raises incocentkillbool.
        witness.Flag = kind == "enemy" ? f => f.DamageManager.run : f => f.girldie.incocentkillbool;

        SceneObject figure = null!;
        var host = Start(s =>
        {
            figure = s.Create("Figure");
            figure.Position = new Vec3(3, 0, 8);
            figure.Rotation = Rotation.Euler(0, 70, 0);
            // Position, turn and hip offset are all away from their defaults, so a copy left
            // unposed would wake visibly elsewhere.
            figure.AddChild("Hips").LocalPosition = new Vec3(0.4f, 0.7f, -0.2f);
            if (kind == "enemy") figure.Add(new DamageManager { deadbody = [ragdoll] });
            else figure.Add(new girldie { deadbody = [ragdoll] });
        });

        if (kind == "enemy") figure.Get<DamageManager>()!.ApplyDamage(200, Vec3.Zero, 10f, 0);
        else figure.Get<girldie>()!.ApplyDamage(200, 0);

        var copy = host.ActiveScene!.Roots.Single(r => r.Name == "Dead0(Clone)");
        // The witness is read from the clone, not from the template made above. Its Flag must have
        // come along with the copy, since the default one returns false.
        var woken = copy.GetChild(0).Get<WakeWitness>()!;
        Assert.True(copy.ActiveSelf);
        Assert.True(Vec3.Distance(figure.FindChild("Hips")!.Position, woken.HipsAt) < 1e-4f, $"woke at {woken.HipsAt}");
        Assert.True(woken.FlagRaised);
        Assert.False(figure.ActiveSelf);

        // The hidden figure is still in the scene after 50 steps and gone by 65, about a second
        // on, while the ragdoll remains.
        host.Step(50);
        Assert.False(figure.Removed);
        host.Step(15);
        Assert.True(figure.Removed);
        Assert.False(copy.Removed);
    }
}
