using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Rifle;

/// <summary>
/// Keeps the kill shot as it was drawn, frame by frame from the trigger to the success panel,
/// so that it can be watched again without running it again: the view of the camera on top, and
/// the pose and visibility of every drawn part of what the shot moves (the slow bullet, the man
/// it strikes, his fall, the blood). Its room is made with the scene; recording fills it.
/// </summary>
public sealed class KillShotRecorder : GameBehaviour
{
    /// <summary>Twelve seconds at sixty frames: the whole cut and the wait for the panel. A longer cut is kept up to here.</summary>
    public const int MaxFrames = 720;
    /// <summary>Drawn parts kept a frame: a bullet, a man, his ragdoll and the blood fit with room to spare.</summary>
    public const int MaxParts = 128;
    private const int MaxActors = 16;
    /// <summary>Sounds kept from the whole shot: the report, the strike, the fall.</summary>
    public const int MaxSounds = 256;

    /// <summary>A sound asked for in a frame of the shot, as loud and as high as it was played.</summary>
    public readonly record struct Sound(int Frame, SoundClip Clip, float Volume, float Pitch);

    /// <summary>The view drawn in one frame.</summary>
    public readonly record struct Shot(Vec3 Position, Quat Rotation, float FieldOfView, float Near, float Far, int CullingMask);

    private readonly List<SceneObject> _actors = new(MaxActors);
    private readonly List<MeshRenderer> _parts = new(MaxParts);
    private readonly List<bool> _ofVictim = new(MaxParts);
    private readonly List<Camera> _cameras = new(16);
    private readonly double[] _time = new double[MaxFrames];
    private readonly Shot[] _shots = new Shot[MaxFrames];
    private readonly Vec3[] _pivot = new Vec3[MaxFrames];
    private readonly Sound[] _sounds = new Sound[MaxSounds];
    private readonly Vec3[] _position = new Vec3[MaxFrames * MaxParts];
    private readonly Quat[] _rotation = new Quat[MaxFrames * MaxParts];
    private readonly Vec3[] _scale = new Vec3[MaxFrames * MaxParts];
    private readonly bool[] _shown = new bool[MaxFrames * MaxParts];

    private SlowBullet? _bullet;
    private DamageManager? _victim;

    /// <summary>Frames kept by the last kill shot.</summary>
    public int Frames { get; private set; }

    /// <summary>Sounds kept, in the order they were asked for.</summary>
    public int Sounds { get; private set; }

    /// <summary>Drawn parts kept.</summary>
    public int Parts => _parts.Count;

    /// <summary>A kill shot is being kept now.</summary>
    public bool Recording { get; private set; }

    /// <summary>The last kill shot struck its man and is kept whole, ready to watch again.</summary>
    public bool HasShot => !Recording && Frames > 0;

    /// <summary>From the trigger of a kill shot: what went before is dropped.</summary>
    public void Begin(SlowBullet bullet, DamageManager? victim)
    {
        _actors.Clear();
        _parts.Clear();
        _ofVictim.Clear();
        Array.Clear(_shown);
        Frames = 0;
        Sounds = 0;
        _bullet = bullet;
        _victim = victim;
        Recording = true;
        Join(bullet.Object, false);
        if (_victim is not null) Join(_victim.Object, true);
    }

    /// <summary>The success panel is up: the shot is kept as far as here.</summary>
    public void Finish()
    {
        Recording = false;
        _bullet = null;
        _victim = null;
    }

    /// <summary>The kill shot missed: there is nothing worth watching again.</summary>
    public void Discard()
    {
        Finish();
        Frames = 0;
    }

    // Recorded once everything of the frame has moved, as the picture will be drawn.
    public override void onOverlayDraw()
    {
        if (!Recording) return;
        if (Frames == MaxFrames)
        {
            Finish();
            return;
        }
        if (_victim is { deadReplace: { } fall }) Join(fall, true);
        if (_bullet is { } b)
        {
            if (b.Spilt is { } spilt) Join(spilt, false);
            if (b.Sprayed is { } sprayed) Join(sprayed, false);
        }
        int f = Frames;
        _time[f] = Time.unscaledTime;
        _shots[f] = TopShot(f);
        KeepSounds(f);
        int at = f * MaxParts;
        Vec3 sum = Vec3.Zero;
        int onHim = 0;
        for (int i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            bool shown = !part.IsNone() && part.IsActiveAndEnabled && part.Mesh is not null;
            _shown[at + i] = shown;
            if (shown)
            {
                var o = part.Object;
                _position[at + i] = o.Position;
                _rotation[at + i] = o.Rotation;
                _scale[at + i] = o.LossyScale;
                if (_ofVictim[i])
                {
                    sum += _position[at + i];
                    onHim++;
                }
            }
        }
        // The bullet while it flies, then the middle of the man as he was drawn.
        _pivot[f] = _bullet is { Struck: false, bullet: { Removed: false } model } && !_bullet.Object.Removed ? model.Position
            : onHim > 0 ? sum / onHim
            : f > 0 ? _pivot[f - 1] : _shots[f].Position;
        Frames = f + 1;
    }

    // What the shot sounded like, without the place's air and the music, which play on through the replay.
    private void KeepSounds(int frame)
    {
        var events = Host!.Audio.Events;
        for (int i = 0; i < events.Count && Sounds < MaxSounds; i++)
        {
            var e = events[i];
            var em = e.Emitter;
            if (em.Loop || em.Music || em.Mute) continue;
            _sounds[Sounds++] = new Sound(frame, e.Clip, em.Volume * e.VolumeScale, em.Pitch);
        }
    }

    // The enabled camera of the greatest depth paints over the rest.
    private Shot TopShot(int f)
    {
        _cameras.Clear();
        Object.Scene!.Index.All(_cameras);
        Camera? top = null;
        foreach (var c in _cameras)
            if (top is null || c.Depth > top.Depth) top = c;
        if (top is null) return f > 0 ? _shots[f - 1] : default;
        var o = top.Object;
        return new Shot(o.Position, o.Rotation, top.FieldOfView, top.Near, top.Far, top.CullingMask);
    }

    // Every drawn part of an actor, shown or not yet, from this frame on; an actor joins once.
    private void Join(SceneObject actor, bool victim)
    {
        if (actor.Removed || _actors.Count == MaxActors) return;
        foreach (var a in _actors)
            if (a == actor) return;
        _actors.Add(actor);
        AddParts(actor, victim);
    }

    private void AddParts(SceneObject o, bool victim)
    {
        if (_parts.Count == MaxParts) return;
        if (o.Get<MeshRenderer>() is { } r)
        {
            _parts.Add(r);
            _ofVictim.Add(victim);
        }
        // Indexed: a walk through the read-only list would box its enumerator.
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) AddParts(children[i], victim);
    }

    /// <summary>The renderer of a kept part, as it is now (its object may be gone).</summary>
    public MeshRenderer PartAt(int part) => _parts[part];

    /// <summary>What the photo camera turns about in a frame: the bullet in flight, then the man.</summary>
    public Vec3 PivotAt(int frame) => _pivot[frame];

    /// <summary>Real seconds of the frame since the trigger.</summary>
    public double SecondsAt(int frame) => _time[frame] - _time[0];

    public Shot ShotAt(int frame) => _shots[frame];

    public Sound SoundAt(int index) => _sounds[index];

    /// <summary>Where a part was drawn in a frame; false where it was not drawn.</summary>
    public bool PoseAt(int frame, int part, out Vec3 position, out Quat rotation, out Vec3 scale)
    {
        int at = frame * MaxParts + part;
        (position, rotation, scale) = (_position[at], _rotation[at], _scale[at]);
        return _shown[at];
    }
}
