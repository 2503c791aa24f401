using Longshot.Core.Math;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>
/// The spray where the kill shot's bullet struck: drops thrown out along the way it went, falling
/// and shrinking as they fly, gone within a second of game time. In the slow motion they hang in
/// the air with everything else.
/// </summary>
public sealed class BloodSpray : GameScript
{
    /// <summary>Seconds of game time a drop flies before it has shrunk to nothing.</summary>
    public float Life = 0.7f;
    /// <summary>Metres a second the drops leave at, at the most.</summary>
    public float Speed = 4f;
    /// <summary>How widely the drops fan out about the bullet's way, as a share of their speed.</summary>
    public float Fan = 0.6f;

    private Vec3[] _velocity = [];
    private Vec3[] _size = [];
    private float _age;

    public override void onFirstFrame()
    {
        var drops = Object.Children;
        _velocity = new Vec3[drops.Count];
        _size = new Vec3[drops.Count];
        var random = Host!.Random;
        for (int i = 0; i < drops.Count; i++)
        {
            var drop = drops[i];
            drop.LocalPosition = Vec3.Zero;
            var fan = random.InsideUnitSphere() * Fan;
            _velocity[i] = Vec3.Transform(new Vec3(fan.X, fan.Y + 0.2f, 1f), Object.Rotation) * (Speed * random.Range(0.35f, 1f));
            _size[i] = drop.LocalScale;
        }
        _age = 0f;
    }

    public override void onFrame()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        _age += dt;
        float left = Mathx.Clamp01(1f - _age / Life);
        var gravity = Object.Scene!.Physics.Gravity;
        var drops = Object.Children;
        for (int i = 0; i < drops.Count && i < _velocity.Length; i++)
        {
            _velocity[i] += gravity * dt;
            drops[i].Position += _velocity[i] * dt;
            drops[i].LocalScale = _size[i] * left;
        }
        if (left <= 0f) Object.Remove();
    }
}
