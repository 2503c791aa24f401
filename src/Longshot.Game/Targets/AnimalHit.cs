using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;

namespace Longshot.Game.Targets;

/// <summary>
/// An animal's body struck by a bullet: it buckles at the hind legs and throws its head up, then
/// goes lame, rolling at each stride. Whoever holds the hostages hears the shot as a miss where the
/// place counts misses: an animal is no target.
/// </summary>
public sealed class AnimalHit : HitReceiver
{
    public const float StaggerSeconds = 0.8f;

    /// <summary>Whether the shot gives the rifle away, as one into the scenery of the place would.</summary>
    public bool GivesAway;

    private SceneObject? _body, _neck;
    private readonly BoneOverlay _bodyPose = new(), _neckPose = new();
    private float _since = float.MaxValue, _stride;
    private int _hits;
    private Vec3 _lastAt;

    public int Hits => _hits;

    public float SinceHit => _since;

    public override void onFirstFrame()
    {
        base.onFirstFrame();
        _body = Root.FindChild("Model")?.FindChild(Animal.Body);
        _neck = _body?.FindChild(Animal.Neck);
        _lastAt = Root.Position;
    }

    public override void OnHit(RayHit hit, Bullet bullet)
    {
        _hits++;
        _since = 0f;
        if (GivesAway) Object.Scene!.Host.Shared<StrayShot>().hitpplayer = true;
        base.OnHit(hit, bullet);
    }

    public override void onFrameLate()
    {
        if (_hits == 0 || _body is null) return;
        if (_since < float.MaxValue) _since += Time.deltaTime;
        float jerk = _since < StaggerSeconds ? MathF.Sin(MathF.Min(1f, _since / 0.1f) * MathF.PI * 0.5f) * (1f - _since / StaggerSeconds) : 0f;
        var root = Root;
        float moved = new Vec3(root.Position.X - _lastAt.X, 0f, root.Position.Z - _lastAt.Z).Length();
        _lastAt = root.Position;
        _stride += moved / 1.1f * MathF.PI;
        float lame = moved > 0f ? 9f * MathF.Sin(_stride) : 0f;
        _bodyPose.Apply(_body, Rotation.Euler(-24f * jerk, 0f, 14f * jerk + lame));
        if (_neck is not null) _neckPose.Apply(_neck, Rotation.Euler(-40f * jerk, 0f, 0f));
    }
}
