/*
 * Tests walking, jumping and footstep sounds for a player on a flat floor. The rig puts mover,
 * sound emitter, motor and footstep player on one object; tests set the motor's inputs, run time,
 * and read its state, the position or the count of sounds requested.
 */
using Longshot.Core.Audio;
using Longshot.Core.Kits.FirstPerson;
using Longshot.Core.Physics;

namespace Longshot.Core.Tests.Kits;

public class FirstPersonTests
{
    private static (TestWorld, CharacterMotor, FootstepPlayer) Rig(float stepDistance = 2f)
    {
        CharacterMotor motor = null!;
        FootstepPlayer steps = null!;
        var t = new TestWorld(s =>
        {
            // One unit thick and centred at −0.5, so the walking surface is y = 0.
            s.Create("Floor", new BoxCollider { Size = new Vec3(200, 1, 200) }).LocalPosition = new Vec3(0, -0.5f, 0);
            s.Create("Low", new BoxCollider { Size = new Vec3(4, 1, 4) }).LocalPosition = new Vec3(-20, 2.6f, 0);
            var clip = new SoundClip("step", new float[100]);
            s.Create("Player", new CharacterMover(), new SoundEmitter(),
                motor = new CharacterMotor(),
                steps = new FootstepPlayer { StepDistance = stepDistance, Footsteps = [clip] });
        });
        return (t, motor, steps);
    }

    [Fact]
    public void The_motor_walks_at_its_speed_times_the_multiplier_and_stays_grounded()
    {
        var (t, motor, _) = Rig();
        motor.MoveDirection = Vec3.UnitZ;
        motor.SpeedMultiplier = 1.5f;
        t.RunScaled(2f);
        Assert.True(motor.IsGrounded);
        // The multiplier of 1.5 on a base speed of 6 gives 9. Over 2 s that is at most 18 m, and
        // the lower bound leaves room for speeding up.
        Assert.Equal(9f, motor.Speed, 0);
        Assert.InRange(motor.Object.Position.Z, 14f, 18f);
        Assert.Equal(0.02f, motor.Object.Position.Y, 2);

        motor.MoveDirection = Vec3.Zero;
        t.RunScaled(1f);
        Assert.Equal(0f, motor.Speed, 1);
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_lands_again_and_a_low_ceiling_stops_it()
    {
        var (t, motor, _) = Rig();
        motor.Jump = true;
        t.RunScaled(0.1f);
        // Released while still in the air, so that landing does not start another jump during the
        // second measured below.
        motor.Jump = false;
        Assert.False(motor.IsGrounded);
        // v²/2g with the defaults: 0.9 m.
        float top = 0f;
        for (int i = 0; i < 60; i++)
        {
            t.Host.Frame(1 / 60f);
            top = MathF.Max(top, motor.Object.Position.Y);
        }
        Assert.InRange(top, 0.75f, 1.0f);
        Assert.True(motor.IsGrounded);

        // Placed under the low box, the player has 2.1 − 2 − 0.02 = 0.08 of headroom, far less
        // than a free jump needs.
        motor.Object.Position = new Vec3(-20, 0.02f, 0);
        motor.Jump = true;
        t.RunScaled(0.1f);
        motor.Jump = false;
        top = 0f;
        for (int i = 0; i < 60; i++)
        {
            t.Host.Frame(1 / 60f);
            top = MathF.Max(top, motor.Object.Position.Y);
        }
        // The box's underside is at 2.1 and the capsule is 2 tall.
        Assert.True(top < 0.11f, $"rose to {top} under a ceiling at 2.1");
    }

    [Theory]
    [InlineData(2f, 5)]
    [InlineData(2.5f, 4)]
    public void Footsteps_come_every_step_distance_walked(float stepDistance, int expected)
    {
        var (t, motor, steps) = Rig(stepDistance);
        motor.MaxSpeed = 5f;
        // Full speed is reached almost at once, so distance is simply speed times time.
        motor.Acceleration = 1000f;
        motor.MoveDirection = Vec3.UnitX;
        int before = t.Host.Audio.TotalRequests;
        // 10.4 m at 5 m/s.
        t.RunScaled(2.08f);
        // 10.4 / 2 = 5.2 gives five steps and 10.4 / 2.5 = 4.16 gives four; an unfinished step
        // makes no sound.
        Assert.Equal(expected, steps.Steps);
        Assert.Equal(expected, t.Host.Audio.TotalRequests - before);
    }
}
