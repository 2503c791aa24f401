using Longshot.Core.SceneTree;

namespace Longshot.Core.Animation;

/// <summary>
/// Plays named clips on the bones under its object, on scaled time: one clip alone, a
/// cross-fade between clips, or a queue of clips that start as the current ones end. A disabled
/// animator holds its pose and its clips' times.
/// </summary>
public sealed class ClipAnimator : GameScript
{
    public const float DefaultFade = 0.3f;

    private sealed class ClipState(AnimationClipData clip)
    {
        public readonly AnimationClipData Clip = clip;
        public float Time;
        public float Weight;
        public float Target;
        public float FadeRate;
        public bool Playing;
        public bool Ended;
    }

    private List<AnimationClipData> _clips = [];
    private Dictionary<string, ClipState>? _states;
    private List<ClipState> _order = [];
    private List<string> _queue = [];
    private PoseMixer? _mixer;

    public ClipAnimator(params AnimationClipData[] clips)
    {
        foreach (var c in clips) AddClip(c);
    }

    /// <summary>Name of the clip that <see cref="Play()"/> plays, and that plays by itself when the animator starts.</summary>
    public string? DefaultClip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    public IReadOnlyList<AnimationClipData> Clips => _clips;

    public ClipAnimator AddClip(AnimationClipData clip)
    {
        if (HasClip(clip.Name)) throw new SceneError($"clip '{clip.Name}' is added twice");
        _clips.Add(clip);
        _states = null;
        DefaultClip ??= clip.Name;
        return this;
    }

    public bool HasClip(string? name) => name is not null && States.ContainsKey(name);

    public AnimationClipData GetClip(string name) => State(name).Clip;

    /// <summary>True while any clip plays (a clip fading out counts).</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var s in _order)
                if (s.Playing) return true;
            return false;
        }
    }

    public bool IsPlayingClip(string name) => State(name).Playing;

    /// <summary>The clip last asked for that still plays, or null.</summary>
    public string? CurrentClip
    {
        get
        {
            foreach (var s in _order)
                if (s.Playing && s.Target > 0f) return s.Clip.Name;
            return null;
        }
    }

    /// <summary>
    /// Time into the clip over its length. A looping clip counts its passes (1.5 is half way
    /// through the second); a clip that ran to its end reads 1 until it is played again; a
    /// stopped clip reads 0.
    /// </summary>
    public float NormalizedTime(string name)
    {
        var s = State(name);
        return s.Clip.Length > 0f ? s.Time / s.Clip.Length : s.Ended ? 1f : 0f;
    }

    /// <summary>The clip's share of the pose, 0 to 1.</summary>
    public float Weight(string name) => State(name).Weight;

    public void Play()
    {
        if (DefaultClip is null) throw new SceneError($"'{Object?.Name}' has no default clip");
        Play(DefaultClip);
    }

    /// <summary>Plays the clip alone, stopping the others; a clip already playing keeps its time.</summary>
    public void Play(string name)
    {
        var target = State(name);
        bool alone = target is { Playing: true, Target: > 0f, Weight: >= 1f };
        foreach (var s in _order)
            if (s != target && s.Playing) { alone = false; Stop(s); }
        if (alone) return;
        _queue.Clear();
        if (!target.Playing) Start(target);
        target.Weight = target.Target = 1f;
    }

    /// <summary>
    /// Fades the clip in and every other clip out over <paramref name="fadeLength"/> seconds.
    /// Asking for the clip already fading in or playing changes nothing.
    /// </summary>
    public void CrossFade(string name, float fadeLength = DefaultFade)
    {
        var target = State(name);
        if (target is { Playing: true, Target: > 0f }) return;
        if (fadeLength <= 0f) { Play(name); return; }
        _queue.Clear();
        float rate = 1f / fadeLength;
        foreach (var s in _order)
            if (s != target && s.Playing) { s.Target = 0f; s.FadeRate = rate; }
        if (!target.Playing) Start(target);
        target.Target = 1f;
        target.FadeRate = rate;
    }

    /// <summary>Plays the clip once every clip now playing has finished; at once if none plays.</summary>
    public void Queue(string name)
    {
        State(name);
        if (IsPlaying) _queue.Add(name);
        else Play(name);
    }

    public void Stop(string name) => Stop(State(name));

    /// <summary>Stops every clip and forgets the queue; the bones keep their last pose.</summary>
    public void StopAll()
    {
        foreach (var s in _order) Stop(s);
        _queue.Clear();
    }

    public override void onCreated()
    {
        if (PlayAutomatically && DefaultClip is not null && !IsPlaying) Play(DefaultClip);
    }

    public override void onFrame() => Advance(Time.deltaTime);

    internal void Advance(float dt)
    {
        if (dt <= 0f) return;
        float carry = 0f;
        bool anyLeft = false;
        foreach (var s in _order)
        {
            if (!s.Playing) continue;
            s.Time += dt;
            s.Weight = s.Target > s.Weight
                ? MathF.Min(s.Target, s.Weight + s.FadeRate * dt)
                : MathF.Max(s.Target, s.Weight - s.FadeRate * dt);
            if (s.Target <= 0f && s.Weight <= 0f) { Stop(s); continue; }
            if (!s.Clip.Loop && s.Time >= s.Clip.Length)
            {
                carry = MathF.Max(carry, s.Time - s.Clip.Length);
                s.Time = s.Clip.Length;
                s.Ended = true;
            }
            else anyLeft = true;
        }

        if (!anyLeft && _queue.Count > 0)
        {
            var next = State(_queue[0]);
            _queue.RemoveAt(0);
            foreach (var s in _order)
                if (s.Playing) Stop(s);
            // The end of one clip and the start of the next share the frame, so no time is lost between them.
            Start(next);
            next.Weight = next.Target = 1f;
            next.Time = next.Clip.Loop || carry < next.Clip.Length ? carry : next.Clip.Length;
        }

        // Poses are written whether or not a camera sees the figure: hit zones ride the bones, so
        // skipping them off screen would make a shot land differently headless and in the window.
        WritePose();

        foreach (var s in _order)
            if (s.Playing && s.Ended) Finish(s);
    }

    private void WritePose()
    {
        if (Object is null) return;
        if (_mixer is null)
        {
            _mixer = new PoseMixer(Object);
            // Every clip's bones are looked up now, not when a clip first plays in the middle of a mission.
            foreach (var s in _order) _mixer.Prepare(s.Clip);
        }
        _mixer.Clear();
        foreach (var s in _order)
            if (s.Playing) _mixer.Add(s.Clip, SampleTime(s), s.Weight);
        _mixer.Write();
    }

    private static float SampleTime(ClipState s) =>
        s.Clip.Loop && s.Clip.Length > 0f ? Math.Mathx.Repeat(s.Time, s.Clip.Length) : s.Time;

    private static void Start(ClipState s)
    {
        s.Playing = true;
        s.Ended = false;
        s.Time = 0f;
        s.Weight = 0f;
    }

    private static void Stop(ClipState s)
    {
        s.Playing = s.Ended = false;
        s.Time = s.Weight = s.Target = 0f;
    }

    /// <summary>A clip that ran out stops but keeps reading its end.</summary>
    private static void Finish(ClipState s)
    {
        s.Playing = false;
        s.Weight = s.Target = 0f;
    }

    private ClipState State(string name) =>
        States.TryGetValue(name, out var s) ? s : throw new SceneError($"'{Object?.Name}' has no clip '{name}'");

    private Dictionary<string, ClipState> States
    {
        get
        {
            if (_states is not null) return _states;
            _states = new Dictionary<string, ClipState>(_clips.Count);
            _order = new List<ClipState>(_clips.Count);
            // Room for every clip queued once, so a figure's first queue in the middle of a fight grows nothing.
            _queue.EnsureCapacity(_clips.Count);
            foreach (var c in _clips)
            {
                var s = new ClipState(c);
                _states[c.Name] = s;
                _order.Add(s);
            }
            return _states;
        }
    }

    protected internal override Component CloneShallow()
    {
        var copy = (ClipAnimator)base.CloneShallow();
        copy._clips = [.. _clips];
        copy._states = null;
        copy._order = [];
        copy._queue = [];
        copy._mixer = null;
        return copy;
    }
}
