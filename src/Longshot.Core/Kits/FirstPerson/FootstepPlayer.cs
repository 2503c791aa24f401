/*
 * Adds up the level distance its object covers between frames while grounded, and turns each full
 * stride into a counted step and a random clip.
 */
using Longshot.Core.Audio;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Kits.FirstPerson;

/// <summary>Plays a footstep each <see cref="StepDistance"/> metres its character mover walks on the ground.</summary>
public sealed class FootstepPlayer : GameScript
{
    public float StepDistance = 2f;
    public List<SoundClip> Footsteps = [];
    public float Volume = 1f;

    /// <summary>Steps taken since the player started.</summary>
    public int Steps { get; private set; }

    private CharacterMover? _mover;
    private SoundEmitter? _emitter;
    private Vec3 _last;
    private float _walked;

    public override void onFirstFrame()
    {
        _mover = Object.Get<CharacterMover>();
        _emitter = Object.Get<SoundEmitter>();
        _last = Object.Position;
    }

    public override void onFrame()
    {
        var now = Object.Position;
        var d = now - _last;
        // Moved on even in the air, so a jump's distance is not counted on landing.
        _last = now;
        if (_mover is not { IsGrounded: true }) return;
        _walked += MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        if (StepDistance <= 0f || _walked < StepDistance) return;
        // The remainder carries over: 2.3 m walked at a 2 m stride leaves 0.3 m. One frame yields
        // at most one step.
        _walked -= StepDistance;
        Steps++;
        // The step already counts, even when there is nothing to play.
        if (_emitter is null || Footsteps.Count == 0) return;
        _emitter.PlayOneShot(Footsteps[Object.Scene!.Host.Random.Range(0, Footsteps.Count)], Volume);
    }
}
