using Longshot.Core.Animation;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using static Longshot.Game.Content.Figures.Bones;

namespace Longshot.Game.Targets;

/// <summary>
/// A hit that did not kill, shown on the man: he jerks back from the bullet, and from then on
/// goes bent over his wound; hit in a leg he limps, his hips dropping on that side at each step;
/// hit in an arm, it hangs. Laid over whatever his clips pose, after them, every frame. A soldier
/// straightens to aim: his rifle rides his chest, and a bent back would send his shots astray.
/// </summary>
public sealed class Wounded : GameScript
{
    /// <summary>The clips in which he stands straight to shoot.</summary>
    public string AimClip = "aimPose", ShootClip = "Shoot";

    /// <summary>How long the jerk of the hit lasts, seconds.</summary>
    public const float FlinchSeconds = 0.6f;

    private SceneObject? _hips, _spine, _armL, _armR;
    private readonly BoneOverlay _hipsPose = new(), _spinePose = new(), _armLPose = new(), _armRPose = new();
    private float _since = float.MaxValue, _stride;
    private int _wounds;
    private float _side;
    private bool _leg, _arm, _armLeft;
    private Vec3 _lastAt;
    private ClipAnimator? _animator;
    private Enemy? _brain;

    /// <summary>Hits taken and lived through.</summary>
    public int Wounds => _wounds;

    public bool Limps => _leg;

    /// <summary>Seconds since the last hit, or the largest float before any.</summary>
    public float SinceHit => _since;

    public override void onFirstFrame()
    {
        _hips = Object.FindChild(Hips);
        _spine = _hips?.FindChild(Spine);
        _armL = _spine?.FindChild(UpperArmL);
        _armR = _spine?.FindChild(UpperArmR);
        _lastAt = Object.Position;
        _animator = Object.Get<ClipAnimator>();
        _brain = Object.Get<Enemy>();
    }

    /// <summary>A bullet struck the bone named <paramref name="bone"/> and he lives.</summary>
    public void Take(string bone)
    {
        _wounds++;
        _since = 0f;
        _side = bone.EndsWith('L') ? -1f : bone.EndsWith('R') ? 1f : _wounds % 2 == 0 ? -1f : 1f;
        if (bone is UpperLegL or UpperLegR or LowerLegL or LowerLegR) _leg = true;
        if (bone is UpperArmL or UpperArmR or LowerArmL or LowerArmR) { _arm = true; _armLeft = _side < 0f; }
    }

    public override void onFrameLate()
    {
        if (_wounds == 0 || _spine is null || _hips is null) return;
        float dt = Time.deltaTime;
        if (_since < float.MaxValue) _since += dt;

        // The jerk: thrown back and twisted toward the wound, easing off.
        float jerk = _since < FlinchSeconds ? MathF.Sin(MathF.Min(1f, _since / 0.08f) * MathF.PI * 0.5f) * (1f - _since / FlinchSeconds) : 0f;
        float straight = Aiming();
        float hunch = MathF.Min(1f, _since / FlinchSeconds) * MathF.Min(1f, 0.6f + 0.4f * _wounds) * (1f - straight);
        var bend = Rotation.Euler(-32f * jerk + 16f * hunch, 24f * jerk * _side, 10f * _side * hunch);
        _spinePose.Apply(_spine, bend);

        float moved = new Vec3(Object.Position.X - _lastAt.X, 0f, Object.Position.Z - _lastAt.Z).Length();
        _lastAt = Object.Position;
        if (_leg)
        {
            // Each step onto the bad leg drops the hips that side: the gait of a limp at any pace.
            _stride += moved / 0.7f * MathF.PI;
            float dip = moved > 0f ? MathF.Max(0f, MathF.Sin(_stride)) : 0f;
            _hipsPose.Apply(_hips, Rotation.Euler(0f, 0f, 12f * _side * dip));
        }
        if (_arm && straight < 0.5f && (_armLeft ? _armL : _armR) is { } arm)
            (_armLeft ? _armLPose : _armRPose).Apply(arm, Rotation.Euler(30f, 0f, 0f));
    }

    /// <summary>
    /// Gives the bones back the pose his clips set, as he falls: the body falls from the pose its
    /// ragdoll was made ready for, whose contacts the physics has room for.
    /// </summary>
    public void Straighten()
    {
        if (_spine is not null) _spinePose.Undo(_spine);
        if (_hips is not null) _hipsPose.Undo(_hips);
        if (_armL is not null) _armLPose.Undo(_armL);
        if (_armR is not null) _armRPose.Undo(_armR);
    }

    /// <summary>How far his clips have him aiming, 0 to 1.</summary>
    private float Aiming()
    {
        // Standing to shoot, he holds himself up from one shot to the next, not only in the clip of each.
        if (_brain is { Enabled: true } b && (b.ShootOnSight || b.Attack && b.state == 1)) return 1f;
        if (_animator is null) return 0f;
        float w = 0f;
        if (_animator.HasClip(AimClip)) w += _animator.Weight(AimClip);
        if (_animator.HasClip(ShootClip)) w += _animator.Weight(ShootClip);
        return MathF.Min(1f, w);
    }
}
